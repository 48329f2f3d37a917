using Bonbon.Game.Engine;
using Bonbon.Platform.Rendering;

namespace Bonbon.Game.Presentation;

/// <summary>
/// The five-special's wait, seen: one after another a beam reaches out from the special to each candy
/// of the colour it will take, and each candy it touches glows until it goes. Presentation only: the
/// candies are taken when the rules say.
/// </summary>
public sealed class ColourBeam : Component
{
    private const float GrowSeconds = 0.15f;
    private const float ReachShare = 0.6f;
    private const float Thickness = 0.22f;

    private GameObject? _from;
    private Vector3 _source;
    private GameObject _to = null!;
    private float _delay;
    private float _life;
    private float _age;
    private SpriteRenderer? _glow;
    private SpriteRenderer _look = null!;

    /// <summary>
    /// Beams from the candy on <paramref name="source"/> to every normal candy of colour
    /// <paramref name="slot"/>, the nearest first, all reached within the first part of <paramref name="seconds"/>.
    /// </summary>
    public static void Reach(GameManager gm, Board source, int slot, float seconds)
    {
        var targets = new List<Board>();
        foreach (var cell in gm.board)
            if (cell.isFilled && !cell.pd!.isSpecial && cell.piece!.slotNum == slot && cell.piece.thisPiece is not null) targets.Add(cell);
        targets.Sort((a, b) => Vector3.DistanceSquared(a.position, source.position).CompareTo(Vector3.DistanceSquared(b.position, source.position)));
        for (var i = 0; i < targets.Count; i++)
        {
            var go = new GameObject("Colour beam");
            go.Transform.SetParent(gm.Transform, keepWorldPosition: false);
            var look = go.AddComponent<SpriteRenderer>();
            look.Sprite = new Sprite("fx.beam", 1, Thickness * gm.size);
            look.Additive = true;
            look.Color = Tint.White.WithAlpha(0);
            var beam = go.AddComponent<ColourBeam>();
            beam._from = source.piece?.thisPiece;
            beam._source = source.position;
            beam._to = targets[i].piece!.thisPiece!;
            beam._delay = seconds * ReachShare * i / targets.Count;
            beam._life = seconds;
            beam._look = look;
        }
    }

    protected override void Update()
    {
        _age += Runtime.Clock.DeltaTime;
        var look = _look;
        if (_age >= _life || !_to.ActiveInHierarchy)
        {
            if (_glow is not null) SpriteGlow.Off(_to);
            GameObject.Destroy(GameObject);
            return;
        }
        if (_age < _delay) return;
        var from = _from is { ActiveInHierarchy: true } ? _from.Transform.Position : _source;
        var target = _to.Transform.Position;
        var reach = MathF.Min((_age - _delay) / GrowSeconds, 1);
        var to = Vector3.Lerp(from, target, reach);
        var along = to - from;
        Transform.Position = new Vector3((from.X + to.X) / 2, (from.Y + to.Y) / 2, MathF.Min(from.Z, target.Z) - 1);
        Transform.Rotation = MathF.Atan2(along.Y, along.X) * 180 / MathF.PI;
        var flicker = 0.75f + 0.25f * MathF.Sin(_age * 40 + _delay * 17);
        Transform.LocalScale = new Vector3(MathF.Max(new Vector2(along.X, along.Y).Length(), 1e-3f), flicker, 1);
        look.Color = Tint.White.WithAlpha(0.85f * flicker);
        if (reach < 1) return;
        _glow ??= SpriteGlow.Of(_to);
        if (_glow is not null) _glow.Color = _glow.Color.WithAlpha(0.25f + 0.25f * MathF.Sin(_age * 14));
    }
}
