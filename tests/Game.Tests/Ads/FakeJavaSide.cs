using System.Collections.Concurrent;
using Kivo.AdFrame;

namespace Game.Tests.Ads;

/// <summary>
/// Plays the app's Java side: records each message the game sends, and answers it through the
/// receiver object as the test scripts (right away on the loop, later from another thread, twice, never).
/// </summary>
public sealed class FakeJavaSide : IAndroidActivity, IAndroidVibrator
{
    public readonly ConcurrentQueue<(int id, string? text)> Sent = new();
    public readonly List<long> Vibrations = new();
    public string? Info = "{\"mServertype\":\"public_server\",\"mChannel\":3,\"mCompany\":\"c\",\"mQQ\":\"q\"}";
    /// <summary>The answers to a message id: texts delivered to the receiver.</summary>
    public Func<int, string?, IEnumerable<string>> Answers = (_, _) => Array.Empty<string>();
    public bool FromOtherThread;

    public string? getInfo() => Info;

    public void SendGameMessageToPlatform(int msgId, string? text)
    {
        Sent.Enqueue((msgId, text));
        var replies = Answers(msgId, text).ToList();
        if (replies.Count == 0) return;
        var receiver = AndroidApkSdk.m_PlatformObject!.GetComponent<Android2GameSignalHandle>()!;
        if (FromOtherThread) Task.Run(() => { foreach (var r in replies) receiver.Deliver(r); });
        else foreach (var r in replies) receiver.Deliver(r);
    }

    public void vibrate(long milliseconds) => Vibrations.Add(milliseconds);

    public void vibrate(long[] pattern, int repeat) => Vibrations.AddRange(pattern);

    public int[] Ids => Sent.Select(s => s.id).ToArray();

    public static string Answer(int id, int code) => $"{{\"iMsgId\":{id},\"iPararm1\":{code},\"iPararm2\":0,\"iPararm3\":0,\"strParam1\":\"\",\"strParam2\":null,\"strParam3\":\"x\"}}";
}
