using System.Numerics;

namespace Bonbon.Desktop.Art;

/// <summary>How a glossy body looks: colours, dome, outline and highlight.</summary>
internal sealed record Material
{
    /// <summary>Body colour where no pattern is given.</summary>
    public Vector3 Base { get; init; }

    /// <summary>Colour of the dark rim band; also the sprite's fringe colour.</summary>
    public Vector3 Outline { get; init; }

    /// <summary>Optional surface colour per point (stripes, sprinkles, rainbow); overrides <see cref="Base"/>.</summary>
    public Func<Vector2, Vector3>? Albedo { get; init; }

    /// <summary>Inward distance over which the dome rises from the edge to its top.</summary>
    public float Bevel { get; init; } = 0.45f;

    public float OutlineWidth { get; init; } = 0.045f;

    public float GlossStrength { get; init; } = 0.85f;

    /// <summary>Centre of the elliptical gloss, in units (upper left by default).</summary>
    public Vector2 GlossCentre { get; init; } = new(-0.28f, -0.4f);

    public Vector2 GlossRadii { get; init; } = new(0.38f, 0.2f);

    /// <summary>Rotation of the gloss ellipse in radians.</summary>
    public float GlossAngle { get; init; } = -0.6f;

    /// <summary>How far inside the edge the gloss stays, so the outline reads.</summary>
    public float GlossInset { get; init; } = 0.1f;

    public float Specular { get; init; } = 0.45f;

    public float Shininess { get; init; } = 36f;

    /// <summary>Overall alpha of the body (frost and jelly are see-through).</summary>
    public float Opacity { get; init; } = 1f;

    /// <summary>Strength of the lighter band inside the lower edge (light passing through candy).</summary>
    public float Glow { get; init; } = 0.35f;
}
