namespace Tavrinell.WordSearch.ScoreService;

/// <summary>The table stayed busy or unavailable for the whole of a request's time: the request is answered THROTTLED.</summary>
public sealed class OutOfTimeException(string message, Exception? last = null) : Exception(message, last);
