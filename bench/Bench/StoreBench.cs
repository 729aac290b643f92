namespace Bench;

/// <summary>
/// The preference store's runs, outside BenchmarkDotNet (each step forces the disk):
///   dotnet run --project bench/Bench -c Release -- store [rounds]
///   dotnet run --project bench/Bench -c Release -- killstorm [trials]
///   dotnet run --project bench/Bench -c Release -- corruption [trials]
/// </summary>
internal static class StoreBench
{
    public static bool Handles(string mode) => mode is "store" or "killstorm" or "corruption" or KillStormBench.ChildMode;

    public static int Run(string[] args) => args[0] switch
    {
        "store" => StoreSaveBench.Run(args),
        "killstorm" => KillStormBench.Run(args),
        "corruption" => CorruptionBench.Run(args),
        _ => KillStormBench.Child(args),
    };
}
