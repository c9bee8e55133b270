namespace Skyhopper.Engine.Net;

/// <summary>What an HTTP GET came back with: the body on success, a message on failure.</summary>
public sealed class HttpResult
{
    internal HttpResult(string url, bool success, int statusCode, byte[] body, string? error)
    {
        Url = url;
        Success = success;
        StatusCode = statusCode;
        Body = body;
        Error = error;
    }

    /// <summary>The address asked for.</summary>
    public string Url { get; }

    /// <summary>True for a complete 2xx response within the size limit.</summary>
    public bool Success { get; }

    /// <summary>The HTTP status, or 0 when no response arrived.</summary>
    public int StatusCode { get; }

    /// <summary>The response bytes (empty on failure).</summary>
    public byte[] Body { get; }

    /// <summary>The body as UTF-8 text.</summary>
    public string Text => System.Text.Encoding.UTF8.GetString(Body);

    /// <summary>Why the request failed; nothing on success.</summary>
    public string? Error { get; }

    /// <inheritdoc/>
    public override string ToString() => Success ? $"GET {Url}: {StatusCode}, {Body.Length} bytes" : $"GET {Url} failed: {Error}";
}
