using System.Net;
using System.Text;
using Engine;

/// <summary>
/// The game's one HTTP client. Every request has a time limit and a body size limit and never
/// throws: a refused connection, an error status, a slow, truncated or oversized answer all come
/// back as a failed <see cref="HttpResult"/>. Awaited from a component's RunAsync, the caller
/// continues on the frame loop.
/// </summary>
public static class GameHttp
{
    sealed class Settings
    {
        public TimeSpan Timeout = TimeSpan.FromSeconds(10);
        public int MaxBodyBytes = 1 << 20;
        public int InFlight;
    }

    static readonly WorldLocal<Settings> S = new();

    static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        ConnectTimeout = TimeSpan.FromSeconds(10),
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.None,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>Time limit of one request, answer included (this world's).</summary>
    public static TimeSpan Timeout { get => S.Value.Timeout; set => S.Value.Timeout = value; }

    /// <summary>Longest answer body accepted (this world's).</summary>
    public static int MaxBodyBytes { get => S.Value.MaxBodyBytes; set => S.Value.MaxBodyBytes = value; }

    /// <summary>Requests of this world still waiting for their answer.</summary>
    public static int InFlight => Volatile.Read(ref S.Value.InFlight);

    public static Task<HttpResult> GetAsync(string url, CancellationToken cancel = default)
        => SendAsync(HttpMethod.Get, url, null, cancel);

    public static Task<HttpResult> PostJsonAsync(string url, string json, CancellationToken cancel = default)
        => SendAsync(HttpMethod.Post, url, json, cancel);

    /// <summary>Joins a base address and a path, or null when the base is not a usable http(s) address.</summary>
    public static string? Join(string? baseUrl, string pathAndQuery)
    {
        if (string.IsNullOrWhiteSpace(baseUrl)) return null;
        var b = baseUrl.Trim().TrimEnd('/');
        if (!Uri.TryCreate(b, UriKind.Absolute, out var u) || (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps)) return null;
        return b + pathAndQuery;
    }

    static async Task<HttpResult> SendAsync(HttpMethod method, string url, string? json, CancellationToken cancel)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return HttpResult.Failure("地址无效");
        var s = S.Value;
        var limit = s.MaxBodyBytes;
        Interlocked.Increment(ref s.InFlight);
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(s.Timeout);
        try
        {
            using var request = new HttpRequestMessage(method, uri);
            if (json != null) request.Content = new StringContent(json, Encoding.UTF8, "application/json");
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode) return HttpResult.Failure($"HTTP {status} {response.ReasonPhrase}", status);
            if (response.Content.Headers.ContentLength > limit) return HttpResult.Failure("响应过大", status);
            var body = await ReadLimitedAsync(response.Content, limit, timeout.Token).ConfigureAwait(false);
            return body == null ? HttpResult.Failure("响应过大", status) : HttpResult.Success(status, body);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return HttpResult.Failure("请求超时");
        }
        catch (OperationCanceledException)
        {
            return HttpResult.Failure("请求已取消");
        }
        catch (HttpRequestException e)
        {
            return HttpResult.Failure(e.Message);
        }
        catch (IOException e)
        {
            return HttpResult.Failure(e.Message);
        }
        catch (InvalidOperationException e)
        {
            return HttpResult.Failure(e.Message);
        }
        finally
        {
            Interlocked.Decrement(ref s.InFlight);
        }
    }

    static async Task<string?> ReadLimitedAsync(HttpContent content, int limit, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        while (true)
        {
            var n = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (n == 0) break;
            if (buffer.Length + n > limit) return null;
            buffer.Write(chunk, 0, n);
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
