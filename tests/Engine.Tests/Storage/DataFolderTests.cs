namespace Engine.Tests.Storage;

/// <summary>The data folder comes from absolute paths only, never from the working directory.</summary>
public class DataFolderTests
{
    static string? Resolve(Dictionary<string, string?> env, string profile = "")
        => DataFolder.FromEnvironment(name => env.GetValueOrDefault(name), _ => profile);

    const string Root = "/home/p";

    [SkippableFact]
    public void Relative_or_missing_folders_are_not_taken()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the home and XDG folders are the Linux choices");
        // No HOME and no home folder: nothing, rather than a folder under the working directory.
        Assert.Null(Resolve(new()));
        Assert.Null(Resolve(new() { ["HOME"] = "" }));
        Assert.Null(Resolve(new() { ["HOME"] = "relative/home", ["XDG_DATA_HOME"] = "data", ["HOPPARK_DATA_DIR"] = "./here" }));
        // A relative XDG_DATA_HOME is passed over for the home folder.
        Assert.Equal("/home/p/.local/share/hoppark", Resolve(new() { ["XDG_DATA_HOME"] = "data", ["HOME"] = Root }));
    }

    [SkippableFact]
    public void Absolute_folders_are_taken_in_order()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the home and XDG folders are the Linux choices");
        Assert.Equal("/games/hp", Resolve(new() { ["HOPPARK_DATA_DIR"] = "/games/hp", ["XDG_DATA_HOME"] = "/xdg", ["HOME"] = Root }));
        Assert.Equal("/xdg/hoppark", Resolve(new() { ["XDG_DATA_HOME"] = "/xdg", ["HOME"] = Root }));
        // Without HOME the system's idea of the home folder still counts when it is absolute.
        Assert.NotNull(Resolve(new(), profile: Root));
        Assert.Null(Resolve(new(), profile: "relative"));
    }
}
