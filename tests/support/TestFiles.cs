namespace Zorvan.TestSupport;

public static class TestFiles
{
    /// <summary>Writes a file, and the folders that lead to it.</summary>
    public static void Write(string folder, string relativePath, string text)
    {
        string file = Path.Combine(folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }
}
