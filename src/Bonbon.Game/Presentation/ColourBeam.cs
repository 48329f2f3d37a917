using Bonbon.Game.Engine;
using Bonbon.Platform.Pooling;
using Bonbon.Platform.Rendering;

namespace Bonbon.Game.Presentation;

/// <summary>
/// The five-special's wait, seen: one after another a beam reaches out from the special to each candy
/// of the colour it will take, and each candy it touches glows until it goes. Presentation only: the
/// candies are taken when the rules say.
/// </summary>
public sealed class ColourBeam : Component, IPoolable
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
    // Its own sprite, found once: a big board has thousands of beams to update every frame.
    private SpriteRenderer? _look;

    /// <summary>
    /// Beams from the candy on <paramref name="source"/> to every normal candy of colour
    /// <paramref name="slot"/>, the nearest first, all reached within the first part of <paramref name="seconds"/>.
    /// </summary>
    public static void Reach(GameManager gm, Board source, int slot, float seconds)
    {
        var targets = t_targets ??= new List<Board>();
        targets.Clear();
        foreach (var cell in gm.board)
            if (cell.isFilled && !cell.pd!.isSpecial && cell.piece!.slotNum == slot && cell.piece.thisPiece is not null) targets.Add(cell);
        var nearest = t_nearest ??= new NearestFirst();
        nearest.Source = source;
        targets.Sort(nearest.Compare);
        nearest.Source = null!;
        var width = Thickness * gm.size;
        for (var i = 0; i < targets.Count; i++)
        {
            var go = KeloUtils.isPooling
                ? gm.Runtime.Pools.Spawn(PoolName, Template, gm.Transform.Position, gm.Transform)
                : GameObject.Instantiate(Template, gm.Transform);
            go.Transform.LocalPosition = Vector3.Zero;
            var look = go.GetComponent<SpriteRenderer>()!;
            if (look.Sprite is not { Height: var height } || height != width) look.Sprite = new Sprite("fx.beam", 1, width);
            var beam = go.GetComponent<ColourBeam>()!;
            beam._from = source.piece?.thisPiece;
            beam._source = source.position;
            beam._to = targets[i].piece!.thisPiece!;
            beam._delay = seconds * ReachShare * i / targets.Count;
            beam._life = seconds;
            beam._age = 0;
            beam._glow = null;
        }
        targets.Clear();
    }

    private const string PoolName = "Colour beams";

    // Per thread, as games on other threads make their own beams: the beam every one is made from, the
    // list of candies reached and the order they are reached in (nearest to the special first).
    [ThreadStatic] private static GameObject? t_template;
    [ThreadStatic] private static List<Board>? t_targets;
    [ThreadStatic] private static NearestFirst? t_nearest;

    private static GameObject Template => t_template ??= MakeTemplate();

    private static GameObject MakeTemplate()
    {
        var go = GameObject.CreateTemplate("Colour beam");
        var look = go.AddComponent<SpriteRenderer>();
        look.Additive = true;
        look.Color = Tint.White.WithAlpha(0);
        go.AddComponent<ColourBeam>();
        return go;
    }

    private sealed class NearestFirst
    {
        public Board Source = null!;
        public readonly Comparison<Board> Compare;

        public NearestFirst() => Compare = (a, b) =>
            Vector3.DistanceSquared(a.position, Source.position).CompareTo(Vector3.DistanceSquared(b.position, Source.position));
    }

    // A resting beam holds on to nothing of the level it lit.
    public void OnDespawn() => (_from, _to, _glow) = (null, null!, null);

    protected override void Update()
    {
        _age += Runtime.Clock.DeltaTime;
        var look = _look ??= GetComponent<SpriteRenderer>()!;
        if (_age >= _life || !_to.ActiveInHierarchy)
        {
            if (_glow is not null) SpriteGlow.Off(_to);
            // Back to the beams' pool, or destroyed when it came from none.
            Runtime.Pools.Despawn(GameObject);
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
