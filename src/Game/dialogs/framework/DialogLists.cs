using Tamsel.Engine;

namespace tamsel;

/// <summary>What the list dialogs share in building their lists from template entries.</summary>
public static class DialogLists
{
    /// <summary>A live copy of a template entry under the root, at the template's scale.</summary>
    public static SceneObject CopyEntry(Component template, SceneObject root)
    {
        var copy = template.Object.Copy(root);
        copy.LocalScale = template.Object.LocalScale;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>The scroll view on the list's root or the nearest of its parents; none when it does not scroll.</summary>
    public static ScrollView? ScrollOf(SceneObject? root)
    {
        for (var o = root; o is not null; o = o.Parent)
            if (o.GetComponent<ScrollView>() is { } scroll) return scroll;
        return null;
    }
}
