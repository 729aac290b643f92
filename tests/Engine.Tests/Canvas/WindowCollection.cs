namespace Engine.Tests.CanvasRendering;

/// <summary>
/// raylib opens its GL window from whatever thread calls it; done beside the other tests' threads
/// the test host crashed now and then, so the tests that open it run alone, after the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "One raylib window";
}
