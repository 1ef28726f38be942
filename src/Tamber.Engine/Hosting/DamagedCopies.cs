using System.Globalization;

namespace Tamber.Engine;

/// <summary>Names for files that could not be read, kept aside for what may still be recovered from them.</summary>
public static class DamagedCopies
{
    public const string Suffix = ".damaged";

    /// <summary>
    /// "name.damaged", or when that is taken by an earlier one, the first free of "name.damaged2", "name.damaged3" and
    /// on. A damaged copy may still be recovered, so none is put over another.
    /// </summary>
    public static string PathFor(string path)
    {
        string aside = path + Suffix;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = $"{path}{Suffix}{n.ToString(CultureInfo.InvariantCulture)}";
        return aside;
    }
}
