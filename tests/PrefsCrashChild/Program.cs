using System.Globalization;
using Engine;

// Usage:
//   PrefsCrashChild <data folder> <flushes> [compact]
//     Continues the counter found in the folder and prints "[info] <n>" after each flush reached the disk.
//     "compact" folds the journal into a new snapshot every couple of flushes, so kills land inside that too.
//   PrefsCrashChild hold <data folder>
//     Opens the folder, prints "[info] owner" or "[info] readonly", saves its process id under "who" and
//     prints "[info] saved" or "[info] not saved"; then waits for a line on its input and does the same under "after".
if (args.Length >= 2 && args[0] == "hold") return Hold(args[1]);
if (args.Length < 2)
{
    Log.Error("usage: PrefsCrashChild <data folder> <flushes> [compact] | hold <data folder>");
    return 2;
}

var compact = args.Length > 2 && args[2] == "compact";
using var prefs = new PreferenceFile(args[0], compact ? 1 : PreferenceFile.DefaultCompactAfterBytes);
var start = prefs.GetInt("n");
var flushes = int.Parse(args[1], CultureInfo.InvariantCulture);
// A long text makes each write take a while, so kills land inside writes too.
var padding = new string('x', 64 * 1024);
for (var i = 1; i <= flushes; i++)
{
    var n = start + i;
    prefs.SetInt("n", n);
    prefs.SetString("s", $"value-{n}-{padding}");
    prefs.SetFloat("f", n * 0.5f);
    if (!prefs.Flush()) return 3;
    Log.Info(n.ToString(CultureInfo.InvariantCulture));
}
return 0;

static int Hold(string folder)
{
    using var prefs = new PreferenceFile(folder);
    var pid = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
    Log.Info(prefs.IsReadOnly ? "readonly" : "owner");
    prefs.SetString("who", pid);
    Log.Info(prefs.Flush() ? "saved" : "not saved");
    Console.In.ReadLine();
    prefs.SetString("after", pid);
    Log.Info(prefs.Flush() ? "saved" : "not saved");
    return 0;
}
