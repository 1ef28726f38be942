namespace Nestwell.Tools;

/// <summary>The folders of the checkout that this program was built in.</summary>
public static class Workspace
{
    public static string Root { get; } = FindRoot();

    public static string Sources => Path.Combine(Root, "content");

    /// <summary>Holds "resources", the built-in pack, and "bundles", one zip archive for each bundle.</summary>
    public static string BuiltContent => Path.Combine(Root, "build", "content");

    public static ResourcePack OpenBuiltResources() => ResourcePack.OpenFolder(Path.Combine(BuiltContent, "resources"));

    /// <summary>Reads a YAML file of the tree, naming it as messages show it.</summary>
    public static DataNode ReadYaml(string path) => YamlReader.Read(File.ReadAllText(path), Relative(path));

    /// <summary>The path as messages show it.</summary>
    public static string Relative(string path) => Path.GetRelativePath(Root, path).Replace('\\', '/');

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(System.AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Nestwell.slnx")))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException("The tools run only inside a checkout of Nestwell.");
    }
}
