/*
 * Compiles whole assemblies, this one included, and checks through a planted type that neither its
 * static constructor nor its method ran.
 */
namespace Engine.Tests.Core;

/// <summary>The start-up code warm-up compiles and never runs anything.</summary>
public class CodeWarmerTests
{
    /// <summary>
    /// Kept apart from Tripwire, since reading a static field there would itself run its static
    /// constructor.
    /// </summary>
    static class Flags
    {
        public static bool TripwireInitialised;
        public static bool TripwireCalled;
    }

    sealed class Tripwire
    {
        static Tripwire() => Flags.TripwireInitialised = true;
        public static int Touch() { Flags.TripwireCalled = true; return 1; }
    }

    [Fact]
    public void Compiling_an_assembly_runs_no_method_and_initialises_no_type()
    {
        var count = CodeWarmer.Compile(new[] { typeof(Tripwire).Assembly, typeof(CodeWarmer).Assembly });
        // Without a minimum, compiling nothing would pass too.
        Assert.True(count > 1000, $"only {count} methods compiled");
        Assert.False(Flags.TripwireInitialised);
        Assert.False(Flags.TripwireCalled);
    }
}
