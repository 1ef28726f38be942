namespace Tamber.UI;

/// <summary>The place of a controller class in the background queue. None has one, so it is first in, first out.</summary>
public static class ViewTypePriority
{
    private static readonly Dictionary<Type, int> _sharedPriorities = [];

    public static int GetPriority(Type? type)
    {
        for (; type is not null; type = type.BaseType)
        {
            if (type.GetInterfaces().Prepend(type).FirstOrDefault(_sharedPriorities.ContainsKey) is { } listed)
                return _sharedPriorities[listed];
        }
        return int.MaxValue;
    }
}
