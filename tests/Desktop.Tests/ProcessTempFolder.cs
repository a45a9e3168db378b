namespace Desktop.Tests;

/// <summary>A folder under the temp folder that lives as long as the test process, for what several tests share.</summary>
public static class ProcessTempFolder
{
    /// <summary>Makes a new folder named from <paramref name="prefix"/>, deleted when the test process exits.</summary>
    public static DirectoryInfo Create(string prefix)
    {
        var folder = Directory.CreateTempSubdirectory(prefix);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                folder.Delete(recursive: true);
            }
            catch (IOException)
            {
                // It is in the temp folder anyway.
            }
        };
        return folder;
    }
}
