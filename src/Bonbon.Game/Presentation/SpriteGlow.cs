using Bonbon.Platform.Rendering;

namespace Bonbon.Game.Presentation;

/// <summary>
/// A light laid over an object's sprite: an additive copy of the same picture just in front of it,
/// so the object brightens in its own shape (a pressed candy, a wall that says no).
/// </summary>
internal static class SpriteGlow
{
    private const string Name = "Glow";

    /// <summary>The glow over <paramref name="visual"/>, made on first use; null when the object has no sprite.</summary>
    public static SpriteRenderer? Of(GameObject visual)
    {
        if (visual.GetComponent<SpriteRenderer>() is not { Sprite: not null } own) return null;
        var glow = Find(visual);
        if (glow is null)
        {
            var go = new GameObject(Name);
            go.Transform.SetParent(visual.Transform, keepWorldPosition: false);
            glow = go.AddComponent<SpriteRenderer>();
            glow.Additive = true;
            glow.DepthOffset = -0.01f;
        }
        // A pooled visual may come back dressed as another candy.
        glow.Sprite = own.Sprite;
        glow.Color = Tint.White.WithAlpha(0);
        glow.GameObject.SetActive(true);
        return glow;
    }

    /// <summary>Puts out the glow over <paramref name="visual"/>, if it has one.</summary>
    public static void Off(GameObject visual)
    {
        if (Find(visual) is { } glow) glow.GameObject.SetActive(false);
    }

    private static SpriteRenderer? Find(GameObject visual)
    {
        var children = visual.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject is { Name: Name } child && child.GetComponent<SpriteRenderer>() is { } glow) return glow;
        return null;
    }
}
