/*
 * Turns a loaded room template into working cells. AttachCells starts the walk with
 * FindAllCellObjects, which reads each child's name and gathers the objects of a cell in one
 * CellInfo, keyed by cell id. Containers are walked recursively into the same dictionary, while
 * TakeCell settles which version of a cell stays. Only then are the gathered objects moved under
 * new "Cell" holders, set up as CellBehaviour and added to the controller's cells.
 */
using System.Globalization;

namespace Tamber.Game;

// The walk of a room's template by the names of its objects. "cellN" holds "Old", "Before" and the numbered options;
// "cellN_cta" and "cellN_particles" mark places; "container..." is walked in turn; "camera..." is dropped; and an
// inactive "minVersion_V_..." replaces its plain namesake from version V on.
public sealed partial class HomeController
{
    private const string VersionPrefix = "minVersion_";
    private const string CellPrefix = "cell";

    public static void FindAllCellObjects(int expansionID, Transform t, IDictionary<int, CellInfo> cells)
    {
        var unwanted = new List<SceneObject>();
        foreach (var child in t.Children)
        {
            if (child.Name.StartsWith("camera", StringComparison.Ordinal))
                unwanted.Add(child.SceneObject);
            else if (ReadName(child.SceneObject) is var (name, version))
                Visit(child, name, version);
        }
        // Destroyed only after the loop, so that the children are not removed while they are being
        // enumerated.
        unwanted.ForEach(item => item.Destroy());

        void Visit(Transform child, string name, string? version)
        {
            // The suffixes are tested before the prefix, because "cell12_cta" also starts with
            // "cell" and would otherwise be taken for a cell.
            if (name.EndsWith("_cta", StringComparison.Ordinal))
                Known(name)?.customCTASpot = child.SceneObject;
            else if (name.EndsWith("_particles", StringComparison.Ordinal))
                Known(name)?.customParticleSpots.Add(child.SceneObject);
            else if (name.StartsWith(CellPrefix, StringComparison.Ordinal))
                TakeCell(GetIDFromName(expansionID, name), child, version, cells, unwanted);
            else if (name.StartsWith("container", StringComparison.Ordinal))
                FindAllCellObjects(expansionID, child, cells);
        }

        // A mark is kept only if its cell was taken earlier in the walk; otherwise this gives null
        // and the mark is ignored.
        CellInfo? Known(string name) => cells.TryGetValue(GetIDFromName(expansionID, name), out var info) ? info : null;
    }

    /// <summary>The cell id that a name such as "cell12 (1)" or "cell12_cta" stands for; 0 when it names none.</summary>
    public static int GetIDFromName(int expansionID, string name)
    {
        // The Math.Min keeps the slice in range for names shorter than the prefix.
        string text = name[Math.Min(CellPrefix.Length, name.Length)..].Trim();
        string digits = text.Split(text.Contains(' ') ? ' ' : '_')[0];
        if (!int.TryParse(digits, CultureInfo.InvariantCulture, out int number))
            Breadcrumbs.Log("FormatException: " + text);
        // A failed parse leaves 0, which stays 0 as "no cell". In room 3 both "cell12" and
        // "cell3012" give 3012, as only the last three digits are kept.
        return number == 0 ? 0 : number % 1000 + expansionID * 1000;
    }

    /// <summary>Versions compare as text, so "1.10" comes before "1.9".</summary>
    public static bool IsVersionGreaterThan(string a, string b) => CompareVersions(a, b) > 0;

    public static bool IsVersionEqualTo(string a, string b) => CompareVersions(a, b) == 0;

    public void AttachCells(int expansionID, SceneObject container)
    {
        // Sorted, so cells are attached and listed by ascending id, whatever their order in the
        // template.
        var found = new SortedDictionary<int, CellInfo>();
        FindAllCellObjects(expansionID, container.Transform, found);
        foreach (var (id, info) in found)
        {
            var holder = new SceneObject("Cell");
            holder.Transform.SetParent(container.Transform, keepWorld: false);
            // Read before the move, since SetParent changes the very parents that are looked up
            // here.
            var formerParents = info.ItemParents();
            foreach (var item in info.Items.Append(info.customCTASpot).Concat(info.customParticleSpots))
                item?.Transform.SetParent(holder.Transform);
            formerParents.ForEach(parent => parent.Destroy());

            var behaviour = holder.AddComponent<CellBehaviour>();
            if (App.Context.GetCell(id) is not { } cell)
            {
                // The holder and its objects stay in the room, but the behaviour is neither set up
                // nor listed in cells.
                Breadcrumbs.Log($"Cell {id.ToInvariant()} not found");
                continue;
            }
            behaviour.Setup(
                cell,
                info.oldItems,
                info.newItems,
                info.beforeItems,
                info.customCTASpot,
                info.customParticleSpots
            );
            behaviour.Refresh();
            cells.Add(behaviour);
        }
    }

    /// <returns>The name without its version prefix; null for a versioned object that is to be left alone.</returns>
    private static (string Name, string? Version)? ReadName(SceneObject item)
    {
        if (!item.Name.StartsWith(VersionPrefix, StringComparison.Ordinal))
            return (item.Name, null);
        // The limit of 2 keeps later underscores in the name: "minVersion_1.4_cell12_cta" gives
        // "cell12_cta" and "1.4".
        return
            !item.ActiveSelf
            && item.Name[VersionPrefix.Length..].Split('_', 2) is [var version, var rest]
            && !IsVersionGreaterThan(version, AppConfig.VERSION)
            ? (rest, version)
            : null;
    }

    private static void TakeCell(
        int id,
        Transform cellObject,
        string? version,
        IDictionary<int, CellInfo> cells,
        List<SceneObject> unwanted
    )
    {
        if (id < 1)
        {
            Breadcrumbs.Log("Invalid Object Name: " + cellObject.Name);
            return;
        }

        // Any version beats none, and a later version beats an earlier one.
        cells.TryGetValue(id, out var info);
        // Zero means the same version: the children of "cell12" and "cell12 (1)" then join in one
        // CellInfo.
        int order = info is null ? 1 : CompareVersions(version, info.minVersion);
        if (order < 0)
        {
            unwanted.Add(cellObject.SceneObject);
            return;
        }
        if (order > 0)
        {
            // The earlier version's cell objects go, found through the items they hold; for a
            // first sighting there are none.
            unwanted.AddRange(info?.ItemParents() ?? []);
            cells[id] = new CellInfo { minVersion = version };
        }
        foreach (var item in cellObject.Children)
            cells[id].Add(item.SceneObject);
    }

    /// <summary>
    /// CompareOrdinal puts null below any text, so a plain object loses to a versioned one and two
    /// plain ones are equal.
    /// </summary>
    private static int CompareVersions(string? a, string? b) =>
        string.CompareOrdinal(WithoutSuffix(a), WithoutSuffix(b));

    /// <summary>
    /// Drops one trailing "g", so "1.4g" equals "1.4"; null stays null.
    /// </summary>
    private static string? WithoutSuffix(string? version) => version is [.. var number, 'g'] ? number : version;

    /// <summary>The objects of one cell, gathered during the walk.</summary>
    public sealed class CellInfo
    {
        public string? minVersion;
        public readonly List<SceneObject> oldItems = [];
        public readonly List<SceneObject> newItems = [];
        public readonly List<SceneObject> beforeItems = [];
        public SceneObject? customCTASpot;
        public readonly List<SceneObject> customParticleSpots = [];

        internal IEnumerable<SceneObject> Items => newItems.Concat(oldItems).Concat(beforeItems);

        internal void Add(SceneObject item) =>
            (
                item.Name == "Old" ? oldItems
                : item.Name == "Before" ? beforeItems
                : newItems
            ).Add(item);

        /// <summary>
        /// Distinct, because many items share a parent and merged cells have several. Items must
        /// still sit under their cell objects.
        /// </summary>
        internal List<SceneObject> ItemParents() =>
            [.. Items.Select(item => item.Transform.Parent!.SceneObject).Distinct()];
    }
}
