namespace Engine.Tests;

/// <summary>Files committed in the repository, found by walking up from the test binaries to the folder holding Qolt.sln.</summary>
public static class RepositoryFiles
{
    private static readonly Lazy<string> RootFolder = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Qolt.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Qolt.sln not found above " + AppContext.BaseDirectory);
    });

    public static string Root => RootFolder.Value;

    public static string PathOf(string relative) => Path.Combine(Root, relative);
}
