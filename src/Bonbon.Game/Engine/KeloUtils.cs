using Bonbon.Platform.Hosting;
using Bonbon.Platform.Rendering;

namespace Bonbon.Game.Engine;

/// <summary>
/// The running level's three central components, the names of the object pools and the board object,
/// and the helpers that fit a scene object to a cell. The components are those of the
/// <see cref="LevelContext"/> of the runtime current on this thread.
/// </summary>
public static class KeloUtils
{
    /// <summary>Name of the board's scene object, by which other screens find it.</summary>
    public const string gmPanelName = "GameManagerPanel";

    /// <summary>Object pool of panel and wall visuals.</summary>
    public const string panelPoolName = "Panels";

    /// <summary>Object pool of piece visuals.</summary>
    public const string piecePoolName = "Pieces";

    /// <summary>Object pool of effect objects.</summary>
    public const string particlePoolName = "Particles";

    /// <summary>The running board's engine, published when a <see cref="GameManager"/> is created; null outside a level.</summary>
    public static GameManager gm => LevelContext.Current?.gm!;

    /// <summary>The level rules beside the engine.</summary>
    public static WinningConditions? wc => LevelContext.Current?.wc;

    /// <summary>The visual manager beside the engine.</summary>
    public static VisualManager? vm => LevelContext.Current?.vm;

    /// <summary>Whether visuals come from and go back to the object pools.</summary>
    public static bool isPooling => gm is { usingObjectPool: true };

    /// <summary>
    /// World bounds of the object's drawable (sprite or text), else of the first drawable below it.
    /// An object with nothing drawable logs an error and measures as empty.
    /// </summary>
    public static Bounds findObjectBounds(GameObject obj)
    {
        if (TryDrawableBounds(obj, out var own)) return own;
        if (TryChildDrawableBounds(obj, out var child)) return child;
        (obj.Runtime ?? GameRuntime.Current)?.Log.Error($"'{obj.Name}' needs a mesh to scale: it has no sprite or text to measure.");
        return Bounds.Empty;
    }

    /// <summary>
    /// Scales the object uniformly so that its larger side in the board plane spans the cell
    /// (`size`, less the spacing) times <paramref name="ratio"/>; a box collider is made to cover its unscaled extent.
    /// </summary>
    public static void autoScaleRatio(GameObject obj, float ratio)
    {
        obj.Transform.LocalScale = Vector3.One;
        var b = findObjectBounds(obj);
        var m = Math.Clamp(MathF.Max(b.Size.X, b.Size.Y), 1e-7f, float.MaxValue);
        var k = gm.size * (1 - gm.spacingPercentage / 100f) * ratio / m;
        obj.Transform.LocalScale = new Vector3(k, k, k);
        var collider = obj.GetComponent<BoxCollider>();
        if (collider is null) return;
        var side = MathF.Max(MathF.Max(b.Size.X, b.Size.Y), b.Size.Z);
        collider.Size = new Vector3(side, side, b.Size.Z + 0.01f);
        collider.Center = Vector3.Zero;
    }

    /// <summary>Fits the object to the whole cell (square panels and walls).</summary>
    public static void autoScale(GameObject obj) => autoScaleRatio(obj, 1.0f);

    /// <summary>Fits the object to the padded cell (pieces).</summary>
    public static void autoScalePadded(GameObject obj) => autoScaleRatio(obj, gm.boxPadding);

    /// <summary>Fits the object to a hexagonal cell, whose corners reach past the cell size.</summary>
    public static void autoScaleHexagon(GameObject obj) => autoScaleRatio(obj, 1.156f);

    private static bool TryDrawableBounds(GameObject obj, out Bounds bounds)
    {
        if (obj.GetComponent<SpriteRenderer>() is { } sprite) { bounds = sprite.WorldBounds; return true; }
        if (obj.GetComponent<TextLabel>() is { } text) { bounds = text.WorldBounds; return true; }
        bounds = default;
        return false;
    }

    private static bool TryChildDrawableBounds(GameObject obj, out Bounds bounds)
    {
        foreach (var child in obj.Transform.Children)
        {
            if (!child.GameObject.ActiveSelf) continue;
            if (TryDrawableBounds(child.GameObject, out bounds) || TryChildDrawableBounds(child.GameObject, out bounds)) return true;
        }
        bounds = default;
        return false;
    }
}
