/*
 * Tests delayed calls, coroutines and awaited tasks against a clock that the test drives frame by
 * frame. With FrameTime at 0.1 the due times can be counted in frames, and TimeScale 0 separates
 * scaled waits from real ones. Host records what ran and when; Fetcher records which thread its
 * code resumed on.
 */
using System.Collections;
using System.Net;
using Engine;
using Engine.Testing;

namespace Engine.Tests.Core;

public class TimersTests
{
    sealed class Host : Component
    {
        public readonly List<string> Calls = new();
        public void Ping() => Calls.Add("ping@" + Engine.Time.FrameCount);
        public void Tick() => Calls.Add("tick");

        public IEnumerator Steps()
        {
            Calls.Add("start");
            yield return null;
            Calls.Add("next-frame@" + Engine.Time.FrameCount);
            yield return new WaitForSeconds(0.5f);
            Calls.Add("scaled");
            yield return new WaitForSecondsRealtime(0.5f);
            Calls.Add("real");
            // A yielded enumerator runs to its end before this one goes on, so "after-inner" has
            // to wait for Flag.
            yield return Inner();
            Calls.Add("after-inner");
            yield return WaitForEndOfFrame.Instance;
            Calls.Add("end-of-frame");
        }

        IEnumerator Inner()
        {
            Calls.Add("inner");
            yield return new WaitUntil(() => Flag);
            Calls.Add("until");
        }

        public bool Flag;
    }

    [Fact]
    public void Delayed_calls_follow_scaled_time_and_cancel_by_name()
    {
        using var w = new HeadlessWorld { FrameTime = 0.1f };
        var h = w.Create().AddComponent<Host>();
        // At 0.1 a frame, 0.25 falls due in the third frame and 0.45 in the fifth.
        h.Invoke(nameof(Host.Ping), 0.25f);
        h.Invoke(nameof(Host.Ping), 0.45f);
        h.InvokeRepeating(nameof(Host.Tick), 0f, 0.2f);
        w.RunFrames(2);
        Assert.DoesNotContain(h.Calls, c => c.StartsWith("ping", StringComparison.Ordinal));
        var ticks = h.Calls.Count(c => c == "tick");
        Assert.Equal(2, ticks); // at 0.1 and 0.2
        w.World.Clock.TimeScale = 0;
        w.RunFrames(10);
        Assert.Equal(ticks, h.Calls.Count(c => c == "tick")); // paused
        w.World.Clock.TimeScale = 1;
        // The third unpaused frame brings scaled time to about 0.3, past 0.25 but short of 0.45.
        w.RunFrames(1);
        Assert.Single(h.Calls, c => c.StartsWith("ping", StringComparison.Ordinal));
        // Drops the ping still waiting for 0.45 and leaves the repeating tick alone, since calls
        // are matched by method name.
        h.CancelInvoke(nameof(Host.Ping));
        Assert.False(h.IsInvoking(nameof(Host.Ping)));
        Assert.True(h.IsInvoking(nameof(Host.Tick)));
        // Takes scaled time to about 0.8, well past the cancelled due time.
        w.RunFrames(5);
        Assert.Single(h.Calls, c => c.StartsWith("ping", StringComparison.Ordinal));
    }

    [Fact]
    public void Coroutine_steps_through_every_kind_of_wait_and_real_seconds_ignore_time_scale()
    {
        using var w = new HeadlessWorld { FrameTime = 0.1f };
        var h = w.Create().AddComponent<Host>();
        // Uses up frame 1, so the step after StartCoroutine is frame 2 and logs "next-frame@2".
        w.Step();
        h.StartCoroutine(h.Steps());
        // StartCoroutine runs the body up to its first yield before it returns.
        Assert.Equal(new[] { "start" }, h.Calls);
        w.Step();
        Assert.Equal("next-frame@2", h.Calls[^1]);
        w.World.Clock.TimeScale = 0;
        w.RunFrames(20);
        Assert.Equal("next-frame@2", h.Calls[^1]); // scaled wait frozen
        w.World.Clock.TimeScale = 1;
        // Six frames give 0.6 scaled seconds, enough for the 0.5 wait.
        w.RunFrames(6);
        Assert.Contains("scaled", h.Calls);
        w.World.Clock.TimeScale = 0;
        w.RunFrames(6);
        Assert.Contains("real", h.Calls); // real seconds go on at time scale 0
        Assert.Equal("inner", h.Calls[^1]);
        h.Flag = true;
        // One frame carries it through the flag, the end of Inner and the end-of-frame wait.
        w.Step();
        Assert.Equal(new[] { "until", "after-inner", "end-of-frame" }, h.Calls.TakeLast(3));
    }

    [Fact]
    public void Coroutine_stops_when_its_object_is_deactivated()
    {
        using var w = new HeadlessWorld();
        var h = w.Create().AddComponent<Host>();
        var co = h.StartCoroutine(h.Steps());
        h.SceneObject.SetActive(false);
        // Switching the object on again does not revive the coroutine; it has to be started anew.
        h.SceneObject.SetActive(true);
        w.RunFrames(3);
        Assert.True(co!.IsDone);
        Assert.Equal(new[] { "start" }, h.Calls);
    }

    sealed class PoolThreadHandler : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct)
        {
            // Finishes on a pool thread, so the caller's code returns to the loop thread only if
            // its await is brought back there.
            await Task.Run(() => Thread.Sleep(20), ct).ConfigureAwait(false);
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("ok") };
        }
    }

    sealed class Fetcher : Component
    {
        public int LoopThread;
        /// <summary>
        /// Not a thread id that .NET hands out, so a continuation that did not run cannot match
        /// LoopThread.
        /// </summary>
        public int ContinuationThread = -1;
        public string? Body;

        protected override void Start()
        {
            LoopThread = Environment.CurrentManagedThreadId;
            RunAsync(async () =>
            {
                // The handler answers the request itself, so nothing goes over the network.
                using var client = new HttpClient(new PoolThreadHandler());
                Body = await client.GetStringAsync(new Uri("http://127.0.0.1/x"));
                ContinuationThread = Environment.CurrentManagedThreadId;
            });
        }
    }

    [Fact]
    public void Awaited_http_request_continues_on_the_frame_loop()
    {
        using var w = new HeadlessWorld();
        var f = w.Create().AddComponent<Fetcher>();
        // Real time passes between frames so the pool thread can answer; a busy machine gets ten seconds.
        for (var i = 0; i < 5000 && f.Body == null; i++)
        {
            // Start runs in the first Step, and later ones let the continuation run. Waiting for
            // Body alone is enough: the same continuation sets ContinuationThread right after it,
            // on the thread that also runs this loop.
            w.Step();
            Thread.Sleep(2);
        }
        Assert.NotNull(f.Body);
        Assert.Equal(f.LoopThread, f.ContinuationThread);
        Assert.Equal("ok", f.Body);
    }
}
