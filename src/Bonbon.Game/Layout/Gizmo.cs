using Bonbon.Platform.Rendering;

namespace Bonbon.Game.Layout;

/// <summary>The kinds of guide shape a host draws for the level designer.</summary>
public enum GizmoShape
{
    /// <summary>A line from <see cref="Gizmo.A"/> to <see cref="Gizmo.B"/>.</summary>
    Line,

    /// <summary>The outline of a box centred on <see cref="Gizmo.A"/> with the size <see cref="Gizmo.B"/>.</summary>
    WireBox,
}

/// <summary>One guide shape in world units: a line (A to B) or a wire box (centre A, size B).</summary>
public readonly record struct Gizmo(GizmoShape Shape, Vector3 A, Vector3 B, Tint Colour)
{
    /// <summary>A line from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Gizmo Line(Vector3 from, Vector3 to, Tint colour) => new(GizmoShape.Line, from, to, colour);

    /// <summary>The outline of a box of <paramref name="size"/> centred on <paramref name="centre"/>.</summary>
    public static Gizmo WireBox(Vector3 centre, Vector3 size, Tint colour) => new(GizmoShape.WireBox, centre, size, colour);
}
