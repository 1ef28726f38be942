using System.Globalization;

namespace Tamber.Core;

/// <summary>Tests on bit sets.</summary>
public static class EnumExtensions
{
    /// <summary>
    /// Whether the two share any bit. Deliberately no extension method: the framework's method of the same name, which
    /// asks for all bits, would win.
    /// </summary>
    public static bool HasFlag<T>(T e, T flag)
        where T : struct, Enum => (Bits(e) & Bits(flag)) != 0;

    private static long Bits<T>(T value)
        where T : struct, Enum =>
        value.GetTypeCode() == TypeCode.UInt64
            ? unchecked((long)Convert.ToUInt64(value, CultureInfo.InvariantCulture))
            : Convert.ToInt64(value, CultureInfo.InvariantCulture);
}
