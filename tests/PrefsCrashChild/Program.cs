using Engine;

// Usage: PrefsCrashChild <data folder> <flushes>
// Continues the counter found in the folder and prints "[info] <n>" after each flush reached the disk.
if (args.Length < 2)
{
    Log.Error("usage: PrefsCrashChild <data folder> <flushes>");
    return 2;
}

var prefs = new PreferenceFile(args[0]);
var start = prefs.GetInt("n");
var flushes = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
// A long text makes each write take a while, so kills land inside writes too.
var padding = new string('x', 64 * 1024);
for (var i = 1; i <= flushes; i++)
{
    var n = start + i;
    prefs.SetInt("n", n);
    prefs.SetString("s", $"value-{n}-{padding}");
    prefs.SetFloat("f", n * 0.5f);
    prefs.Flush();
    Log.Info(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
return 0;
