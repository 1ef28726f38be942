namespace Tamber.Game;

/// <summary>Makes the tabs, cards and rows of the social screens.</summary>
internal static class SocialTemplates
{
    public static T Create<T>(string path, Transform parent)
        where T : Component => Resources.Load<Template>(path)!.Instantiate(parent).GetRequiredComponent<T>();

    /// <summary>Empties a list at once, so that its layout counts only the rows that follow.</summary>
    public static void Clear(Transform content)
    {
        content.RemoveComponent<NestedTemplates>();
        foreach (var row in content.Children.ToArray())
            row.SceneObject.SetActive(false);
        content.SceneObject.DestroyAllChildren();
    }
}
