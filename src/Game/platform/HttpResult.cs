/// <summary>The outcome of one request: the body of a success, or the error text of a failure.</summary>
public sealed class HttpResult
{
    HttpResult(bool ok, int status, string body, string error)
    {
        Ok = ok;
        Status = status;
        Body = body;
        Error = error;
    }

    public bool Ok { get; }
    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    public int Status { get; }
    public string Body { get; }
    public string Error { get; }

    public static HttpResult Success(int status, string body) => new(true, status, body, "");
    public static HttpResult Failure(string error, int status = 0) => new(false, status, "", error);
}
