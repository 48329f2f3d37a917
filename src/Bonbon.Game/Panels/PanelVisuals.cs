namespace Bonbon.Game.Panels;

/// <summary>How panel and wall layers pick, obtain and release their visuals.</summary>
internal static class PanelVisuals
{
    /// <summary>Logged when a kind that should show a skin has none.</summary>
    public const string MissingSkin = "No panel skin available. Have you forgotten to skin the panel script?";

    /// <summary>
    /// The skin for a layer at <paramref name="durability"/>: durability 1 shows the first skin, 2 the
    /// second and so on, capped at the last (0 shows the second). None, logged, when there are no skins.
    /// </summary>
    public static GameObject? SkinFor(GameObject[] skins, int durability)
    {
        if (skins.Length == 0)
        {
            KeloUtils.gm.Runtime.Log.Warning(MissingSkin);
            return null;
        }
        return skins[Math.Min(skins.Length - 1, Math.Abs(durability - 1))];
    }

    /// <summary>A copy of the template under the board object, from the "Panels" pool when pooling is on.</summary>
    public static GameObject Obtain(GameObject template)
    {
        var gm = KeloUtils.gm;
        var visual = KeloUtils.isPooling
            ? gm.Runtime.Pools.Spawn(KeloUtils.panelPoolName, template, gm.Transform.Position, gm.Transform)
            : GameObject.Instantiate(template, gm.Transform);
        visual.Transform.SetParent(gm.Transform, keepWorldPosition: false);
        return visual;
    }

    /// <summary>Returns the visual to its pool or destroys it.</summary>
    public static void Release(GameObject? visual)
    {
        if (visual is null) return;
        if (KeloUtils.isPooling) KeloUtils.gm.Runtime.Pools.Despawn(visual);
        else GameObject.Destroy(visual);
    }
}
