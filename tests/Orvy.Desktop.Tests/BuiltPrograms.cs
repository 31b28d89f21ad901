namespace Orvy.Desktop.Tests;

/// <summary>Where the programs under test were built: beside this project, in the same configuration.</summary>
public static class BuiltPrograms
{
    /// <summary>The game's executable assembly, Orvy.dll.</summary>
    public static string Game => Find("src/Orvy.Desktop", "Orvy.dll");

    /// <summary>The one-field window of the typing test.</summary>
    public static string InputProbe => Find("tests/Orvy.Desktop.InputProbe", "Orvy.Desktop.InputProbe.dll");

    /// <summary>The tool that saves a screenshot of every screen.</summary>
    public static string Gallery => Find("tools/Orvy.Gallery", "Orvy.Gallery.dll");

    /// <summary>The repository's root folder, the one that holds Directory.Build.props.</summary>
    public static string Root
    {
        get
        {
            var root = new DirectoryInfo(AppContext.BaseDirectory);
            while (root != null && !File.Exists(Path.Combine(root.FullName, "Directory.Build.props")))
                root = root.Parent;
            return root?.FullName ?? throw new InvalidOperationException($"The repository root above {AppContext.BaseDirectory} was not found.");
        }
    }

    private static string Find(string project, string file)
    {
        // This assembly lives in tests/Orvy.Desktop.Tests/bin/<configuration>/<framework>/.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = here.Name, configuration = here.Parent!.Name;
        var path = Path.Combine(Root, project, "bin", configuration, framework, file);
        if (!File.Exists(path))
            throw new FileNotFoundException($"{file} is not built at {path}; build the solution first.", path);
        return path;
    }
}
