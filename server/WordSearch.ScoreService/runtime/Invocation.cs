namespace Tavrinell.WordSearch.ScoreService;

/// <summary>One invocation as the function service hands it over: its request id, the payload, the caller and when it must be answered by.</summary>
public sealed record Invocation(string RequestId, byte[] Payload, CallerIdentity? Caller, DateTimeOffset Deadline);
