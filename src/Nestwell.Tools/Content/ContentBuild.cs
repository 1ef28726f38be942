/*
 * Builds the content sources into an output folder, redoing as little as it can. Run compares a
 * stamp of the sources and the tools' code with the last one, and returns at once if they match.
 * Otherwise it runs the content steps in order; they hand their files to Write or WriteCached,
 * which note every path that belongs to the build. Finish must come after the steps, because it
 * deletes what was not noted and zips the bundles that changed. Problems are collected on the way
 * and returned together.
 */
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Nestwell.Tools;

/// <summary>One run of the content build. Its members may be used from several threads.</summary>
public sealed class ContentBuild
{
    private readonly string _output;
    /// <summary>
    /// Used as a set: the keys are full paths from PathOf, and the byte means nothing.
    /// </summary>
    private readonly ConcurrentDictionary<string, byte> _written = [];
    private readonly ConcurrentDictionary<string, byte> _changedBundles = [];
    /// <summary>
    /// From the digest of a job's input to the names of its files; saved as jobs.json, it becomes
    /// the next run's _earlierJobs.
    /// </summary>
    private readonly ConcurrentDictionary<string, string[]> _jobs = [];
    private readonly Dictionary<string, string[]> _earlierJobs;
    private readonly ConcurrentQueue<ContentException> _problems = [];

    private ContentBuild(string sources, string output)
    {
        (SourceRoot, _output) = (sources, output);
        Sources = [.. ListSources(null, Path.Combine(sources, "resources")), .. ListBundleSources(sources)];
        Yaml = new YamlLibrary(Sources, Report);
        _earlierJobs = File.Exists(JobsFile)
            ? JsonSerializer.Deserialize<Dictionary<string, string[]>>(File.ReadAllBytes(JobsFile))!
            : [];
    }

    /// <summary>The content folder, which also holds sources that belong to no pack, such as levels and strings.</summary>
    public string SourceRoot { get; }

    public IReadOnlyList<SourceFile> Sources { get; }

    /// <summary>The packs' YAML sources, with their families and their "extends" worked out.</summary>
    public YamlLibrary Yaml { get; }

    private string JobsFile => Path.Combine(_output, "jobs.json");

    /// <summary>Builds what is stale and removes what has no source any more.</summary>
    /// <returns>What is wrong with the sources.</returns>
    public static List<ContentException> Run(string sources, string output)
    {
        string stampFile = Path.Combine(output, "stamp.txt");
        string stamp = StampOf(sources);
        if (File.Exists(stampFile) && File.ReadAllText(stampFile) == stamp)
            return [];

        Directory.CreateDirectory(Path.Combine(output, "resources"));
        // Removed before anything is built, so that a run that breaks off cannot leave a stamp
        // that makes the next one skip its work.
        File.Delete(stampFile);
        var build = new ContentBuild(sources, output);
        foreach (var step in Discovery.All<IContentStep>().OrderBy(step => step.Order))
            build.Attempt(() => step.Run(build));
        build.Finish();
        // With problems there is no stamp, so the next run builds again and reports them again,
        // even if no source has changed.
        if (build._problems.IsEmpty)
            File.WriteAllText(stampFile, stamp);
        return [.. build._problems.DistinctBy(problem => problem.Message)];
    }

    public void Report(ContentException problem) => _problems.Enqueue(problem);

    /// <summary>Reports a problem with a source and goes on, so that one run shows them all.</summary>
    public void Attempt(Action work)
    {
        // Only a ContentException is collected; any other exception passes through and ends the
        // run.
        try
        {
            work();
        }
        catch (ContentException problem)
        {
            Report(problem);
        }
    }

    /// <summary>Puts a file into a bundle, or with null into the built-in pack.</summary>
    public void Write(string? bundle, string file, byte[] bytes)
    {
        string path = PathOf(bundle, file);
        // Noted even if the bytes turn out to be the same, or RemoveStaleFiles would delete the
        // file. Identical bytes return before the bundle is marked as changed, which spares its
        // archive.
        _written[path] = 0;
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        if (bundle != null)
            _changedBundles[bundle] = 0;
    }

    /// <summary>Runs costly work only if its input differs from the last build's; else its files are kept.</summary>
    /// <param name="input">Everything that the files depend on, a version of the code that makes them included.</param>
    public void WriteCached(string? bundle, string input, Func<IEnumerable<(string File, byte[] Bytes)>> make)
    {
        // The bundle is part of the key, so the same input used in two bundles makes two jobs,
        // each with files of its own.
        string key = Digest(bundle + "\n" + input);
        // A known key is not enough: if one of its files is gone from the output, the whole job is
        // made again.
        if (
            !_earlierJobs.TryGetValue(key, out string[]? files) || !files.All(file => File.Exists(PathOf(bundle, file)))
        )
        {
            var made = make().ToList();
            made.ForEach(output => Write(bundle, output.File, output.Bytes));
            files = [.. made.Select(output => output.File)];
        }
        // Only jobs asked for in this run are saved, so one whose input has changed drops its old
        // key.
        _jobs[key] = files;
        // Files that were kept never went through Write, so they are noted here to survive the
        // clean-up.
        foreach (string file in files)
            _written[PathOf(bundle, file)] = 0;
    }

    private static string Digest(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// Covers the path and write time of every source, and the module ids of three assemblies, so
    /// that rebuilt code makes the content stale too. The ordinal order keeps the digest
    /// independent of how the file system lists files.
    /// </summary>
    private static string StampOf(string sources)
    {
        var files = Directory.EnumerateFiles(sources, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal);
        var code = new[] { typeof(ContentBuild), typeof(World), typeof(ProtobufMessage) }.Select(type =>
            type.Module.ModuleVersionId
        );
        return Digest(
            string.Concat(code)
                + string.Concat(files.Select(file => $"{file} {File.GetLastWriteTimeUtc(file).Ticks}\n"))
        );
    }

    private static IEnumerable<SourceFile> ListSources(string? bundle, string folder) =>
        Directory.Exists(folder)
            ? ResourcePack
                .OpenFolder(folder)
                .Files.Select(file => new SourceFile(bundle, file, Path.Combine(folder, file)))
            : [];

    private static IEnumerable<SourceFile> ListBundleSources(string sources) =>
        SubfoldersOf(Path.Combine(sources, "bundles"))
            .SelectMany(folder => ListSources(Path.GetFileName(folder), folder));

    private static IEnumerable<string> SubfoldersOf(string folder) =>
        Directory.Exists(folder) ? Directory.GetDirectories(folder).Order(StringComparer.Ordinal) : [];

    /// <summary>
    /// "a.txt" goes to resources/a.txt for null and to staging/ui/a.txt for the bundle "ui". The
    /// full path matters, as RemoveStaleFiles looks its files up in the same form.
    /// </summary>
    private string PathOf(string? bundle, string file) =>
        Path.GetFullPath(Path.Combine(_output, bundle is null ? "resources" : Path.Combine("staging", bundle), file));

    private void Finish()
    {
        RemoveStaleFiles(null, PathOf(null, ""));
        string bundles = Directory.CreateDirectory(Path.Combine(_output, "bundles")).FullName;
        foreach (string folder in SubfoldersOf(Path.Combine(_output, "staging")))
        {
            string bundle = Path.GetFileName(folder);
            string archive = Path.Combine(bundles, bundle + ".zip");
            // Has to precede the check below, since deleting a file also marks the bundle as
            // changed. A bundle that ends up empty loses its archive and gets no new one.
            RemoveStaleFiles(bundle, folder);
            if (_changedBundles.ContainsKey(bundle))
                File.Delete(archive);
            if (!File.Exists(archive) && ResourcePack.OpenFolder(folder).Files.Any())
                ZipFile.CreateFromDirectory(folder, archive);
        }
        File.WriteAllBytes(JobsFile, JsonSerializer.SerializeToUtf8Bytes(_jobs));
    }

    /// <summary>
    /// The earlier output of a source that failed in this run was not noted either, so it goes as
    /// well.
    /// </summary>
    private void RemoveStaleFiles(string? bundle, string folder)
    {
        foreach (string file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            if (_written.ContainsKey(Path.GetFullPath(file)))
                continue;
            File.Delete(file);
            if (bundle != null)
                _changedBundles[bundle] = 0;
        }
    }
}
