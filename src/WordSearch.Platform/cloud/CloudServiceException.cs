namespace Tavrinell.WordSearch.Platform.Cloud;

/// <summary>A remote service answered, but not with what was asked for: an HTTP error, a function error or a reply of the wrong shape.</summary>
public sealed class CloudServiceException : Exception
{
    public CloudServiceException(string service, string message, int? statusCode = null, string? errorType = null, Exception? inner = null)
        : base(message, inner)
    {
        Service = service;
        StatusCode = statusCode;
        ErrorType = errorType;
    }

    public CloudServiceException()
        : this("unknown", "The remote service failed.")
    {
    }

    public CloudServiceException(string message)
        : this("unknown", message)
    {
    }

    public CloudServiceException(string message, Exception inner)
        : this("unknown", message, inner: inner)
    {
    }

    /// <summary>Which service answered ("identity", "function").</summary>
    public string Service { get; }

    /// <summary>The HTTP status of the reply, when there was one.</summary>
    public int? StatusCode { get; }

    /// <summary>The service's name for the error, when it gave one.</summary>
    public string? ErrorType { get; }
}
