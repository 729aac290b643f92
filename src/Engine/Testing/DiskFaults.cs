namespace Engine.Testing;

/// <summary>Disk faults a test can cause as root: a data folder that vanished with a file in its place.</summary>
public static class DiskFaults
{
    /// <summary>Removes the folder and puts a file at its path until disposed, when an empty folder comes back.</summary>
    public static IDisposable BreakFolder(string folder)
    {
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "not a folder");
        return new Restore(folder);
    }

    sealed class Restore(string folder) : IDisposable
    {
        public void Dispose()
        {
            File.Delete(folder);
            Directory.CreateDirectory(folder);
        }
    }
}
