/*
 * Gives each of these namespaces an empty class, because a using directive for a namespace that
 * holds no type at all does not compile.
 */
namespace Tamber.Audio
{
    internal static class Placeholder;
}

namespace Tamber.BundlePacks
{
    internal static class Placeholder;
}

namespace Tamber.CurrencyShop
{
    internal static class Placeholder;
}

namespace Tamber.Game
{
    internal static class Placeholder;
}

namespace Tamber.InputHandling
{
    internal static class Placeholder;
}

namespace Tamber.Puzzle
{
    internal static class Placeholder;
}

namespace Tamber.Shop
{
    internal static class Placeholder;
}

namespace Tamber.UI
{
    internal static class Placeholder;
}
