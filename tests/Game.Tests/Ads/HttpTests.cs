/*
 * Drives the game's HTTP client from a component in a test world against a loopback server that
 * answers, breaks off or stays silent, and checks the helpers that escape and mask query values. A
 * Caller starts its request through RunAsync and stores the result; the test then pumps the world
 * until that field is set. GameHttp.Timeout and GameHttp.InFlight are static, so a test that
 * depends on the limit sets it after making its AdsWorld, before the first request.
 */
using Engine;

namespace Game.Tests.Ads;

/// <summary>The game's client against services that misbehave: every failure is an answer, on the loop, in time.</summary>
public class HttpTests
{
    sealed class Caller : Component
    {
        public HttpResult? Result;
        /// <summary>
        /// Managed thread ids are positive, so -1 can't match the loop's id if the assignment is
        /// never reached.
        /// </summary>
        public int Thread = -1;

        public void Get(string url) => RunAsync(async () =>
        {
            // Result is set before Thread with no await between them, so a pump on the same thread
            // that sees one sees both.
            Result = await GameHttp.GetAsync(url);
            Thread = Environment.CurrentManagedThreadId;
        });

        public void Post(string url, string json) => RunAsync(async () => Result = await GameHttp.PostJsonAsync(url, json));
    }

    [Theory]
    [InlineData("ok", true, "你好")]
    [InlineData("500", false, "HTTP 500")]
    [InlineData("huge", false, "响应过大")]
    [InlineData("truncated", false, "")]
    [InlineData("hang", false, "请求超时")]
    [InlineData("refused", false, "")]
    [InlineData("close", false, "")]
    public void Each_kind_of_answer_comes_back_as_a_result_on_the_loop(string how, bool ok, string text)
    {
        // "refused" also lands in the last arm, but its request goes to RefusingUrl and never
        // reaches this server. The "huge" body is 5,242,880 one-byte characters, which is over the
        // client's size limit.
        using var server = new LoopbackServer(_ => how switch
        {
            "ok" => Reply.Ok("你好"),
            "500" => new Reply(500, "oops"),
            "huge" => Reply.Ok(new string('x', 5 * 1024 * 1024)),
            "truncated" => new Reply(200, "half", ReplyMode.Truncated),
            "close" => new Reply(200, "", ReplyMode.Close),
            _ => new Reply(200, "", ReplyMode.Hang),
        });
        using var a = new AdsWorld();
        // Only the silent service should run into the limit, even on a busy machine.
        GameHttp.Timeout = how == "hang" ? TimeSpan.FromMilliseconds(500) : TimeSpan.FromSeconds(8);
        var c = a.W.Create().AddComponent<Caller>();
        // Pump runs on the test's own thread, so this id is the one the code after the await has
        // to report.
        var loop = Environment.CurrentManagedThreadId;
        c.Get((how == "refused" ? LoopbackServer.RefusingUrl() : server.BaseUrl) + "/x?y=1");
        Assert.True(a.Pump(() => c.Result != null));
        Assert.Equal(ok, c.Result!.Ok);
        Assert.Contains(text, ok ? c.Result.Body : c.Result.Error);
        Assert.Equal(loop, c.Thread);
        // Failed requests must leave the count too; it is pumped for, so it may drop some frames
        // after the result.
        Assert.True(a.Pump(() => GameHttp.InFlight == 0));
    }

    [Fact]
    public void A_frame_never_waits_for_a_silent_service()
    {
        using var server = new LoopbackServer(_ => new Reply(200, "", ReplyMode.Hang));
        using var a = new AdsWorld();
        GameHttp.Timeout = TimeSpan.FromSeconds(1);
        var callers = Enumerable.Range(0, 8).Select(_ => a.W.Create().AddComponent<Caller>()).ToList();
        foreach (var c in callers) c.Get(server.BaseUrl + "/slow");
        var sw = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < 20; i++) a.W.Step();
        // The bound lies under the 1 s limit: a frame that blocked until even one of the eight
        // calls timed out would break it.
        Assert.True(sw.ElapsedMilliseconds < 900, $"20 frames took {sw.ElapsedMilliseconds} ms");
        Assert.True(a.Pump(() => callers.All(c => c.Result != null) && GameHttp.InFlight == 0));
        Assert.All(callers, c => Assert.Equal("请求超时", c.Result!.Error));
    }

    [Theory]
    [InlineData("")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not an address")]
    public void Unusable_addresses_fail_without_a_request(string url)
    {
        using var a = new AdsWorld();
        var c = a.W.Create().AddComponent<Caller>();
        c.Get(url);
        Assert.True(a.Pump(() => c.Result != null));
        Assert.False(c.Result!.Ok);
        // Join turns down the same addresses by returning null, not by throwing.
        Assert.Null(GameHttp.Join(url, "/x"));
    }

    [Fact]
    public void A_post_sends_its_json_body()
    {
        using var server = new LoopbackServer(_ => Reply.Ok("{\"errcode\":0}"));
        using var a = new AdsWorld();
        var c = a.W.Create().AddComponent<Caller>();
        c.Post(server.BaseUrl + "/send", "{\"a\":1}");
        Assert.True(a.Pump(() => c.Result != null));
        Assert.True(c.Result!.Ok);
        Assert.Equal(("POST", "{\"a\":1}"), (server.Requests[0].Method, server.Requests[0].Body));
    }
}

public class QueryTextTests
{
    /// <summary>
    /// Only the named parameters are masked. The value is unescaped first, its first four
    /// characters are kept and escaped again: p%26k%3Dsecret is "p&amp;k=secret", keeps "p&amp;k="
    /// and shows as p%26k%3D****. A value as short as "ab" shows nothing of itself.
    /// </summary>
    [Theory]
    [InlineData("http://h/api?pkg=a&imei=abcdef123456&oaid=test_oaid_0123&action=x", "http://h/api?pkg=a&imei=abcd****&oaid=test****&action=x")]
    [InlineData("http://h/api?imei=ab", "http://h/api?imei=****")]
    [InlineData("http://h/api?imei=", "http://h/api?imei=")]
    [InlineData("http://h/api", "http://h/api")]
    [InlineData("http://h/api?imei=%41%42%43%44%45&x=1", "http://h/api?imei=ABCD****&x=1")]
    [InlineData("http://h/api?imei=p%26k%3Dsecret&x=1", "http://h/api?imei=p%26k%3D****&x=1")]
    [InlineData("http://h/api?oaid=%E8%B7%B3%20%E8%B7%B3%23x", "http://h/api?oaid=%E8%B7%B3%20%E8%B7%B3%23****")]
    public void Logged_addresses_mask_the_ids(string url, string shown) => Assert.Equal(shown, QueryText.MaskQuery(url, "imei", "oaid"));

    /// <summary>
    /// Characters outside ASCII go out as their UTF-8 bytes and a space as %20, not as a plus. Null
    /// is accepted.
    /// </summary>
    [Theory]
    [InlineData("a&b=c", "a%26b%3Dc")]
    [InlineData("跳 跳#", "%E8%B7%B3%20%E8%B7%B3%23")]
    [InlineData(null, "")]
    public void Query_values_are_escaped(string? value, string escaped) => Assert.Equal(escaped, QueryText.Escape(value));
}
