using System.Numerics;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Scene;

namespace Bonbon.Desktop.Drawing;

/// <summary>
/// Draws the scene's world objects (sprites, texts, particle effects) through the camera, far first:
/// larger z is drawn earlier, equal z keeps hierarchy order. Reuses its lists, so a frame allocates nothing.
/// </summary>
internal sealed class WorldRenderer(SpritePainter painter, ParticleRenderer particles, GameFont font, Blending blending, FrameView view)
{
    private DrawItem[] _items = new DrawItem[256];

    // The drawing order: each item's sort key, far first and then by hierarchy order, with its index in the low half.
    private ulong[] _order = new ulong[256];
    private readonly DrawOrder _sorting = new();

    /// <summary>Draws every active world object of the runtime's scene into the logical frame.</summary>
    public void Draw(GameRuntime runtime)
    {
        var count = Collect(runtime);
        var order = _order.AsSpan(0, count);
        _sorting.Sort(order);
        var camera = runtime.Camera;
        var screen = runtime.Screen;
        var ppu = camera.PixelsPerUnit(screen);
        for (var i = 0; i < order.Length; i++)
        {
            ref readonly var item = ref _items[DrawOrder.Index(order[i])];
            if (item.Component is ParticleEffect)
            {
                i = DrawEffects(order, i, camera, screen, ppu) - 1;
                continue;
            }

            var origin = camera.WorldToScreen(item.Position, screen);
            if (item.Component is SpriteRenderer sprite) DrawSprite(sprite, item.Mask, origin, ppu, camera, screen);
            else DrawLabel((TextLabel)item.Component, origin, ppu);
        }

        blending.Use(additive: false);
    }

    // The run of effects that starts at first, blended parts of all of them first and their light after:
    // two switches of blending for the run instead of two for each effect. Returns where the run ends.
    private int DrawEffects(ReadOnlySpan<ulong> order, int first, OrthoCamera camera, ScreenInfo screen, float ppu)
    {
        var end = first + 1;
        while (end < order.Length && _items[DrawOrder.Index(order[end])].Component is ParticleEffect) end++;
        for (var pass = 0; pass < 2; pass++)
        {
            var additive = pass == 1;
            blending.Use(additive);
            for (var i = first; i < end; i++)
            {
                ref readonly var item = ref _items[DrawOrder.Index(order[i])];
                particles.Draw((ParticleEffect)item.Component, camera.WorldToScreen(item.Position, screen), ppu, additive);
            }
        }

        return end;
    }

    private int Collect(GameRuntime runtime)
    {
        var roots = runtime.SceneGraph.Roots;
        var count = 0;
        for (var i = 0; i < roots.Count; i++) count = Collect(roots[i], count);
        return count;
    }

    // Walks the hierarchy by index: enumerating the child lists through their interface would allocate every frame.
    // Each object carries at most one renderer of each kind, as in the component model; its components are looked
    // through once and its world position worked out once, for sorting and drawing alike.
    private int Collect(GameObject go, int count)
    {
        if (!go.ActiveInHierarchy) return count;
        SpriteRenderer? sprite = null;
        TextLabel? label = null;
        ParticleEffect? effect = null;
        EdgeMask? mask = null;
        for (var i = 0; i < go.ComponentCount; i++)
        {
            switch (go.GetComponentAt(i))
            {
                case SpriteRenderer s when sprite is null: sprite = s; break;
                case TextLabel t when label is null: label = t; break;
                case ParticleEffect e when effect is null: effect = e; break;
                case EdgeMask m when mask is null: mask = m; break;
            }
        }

        var drawn = sprite is { Sprite: not null, IsActiveAndEnabled: true };
        var written = label is { Text.Length: > 0, IsActiveAndEnabled: true };
        var playing = effect is { IsActiveAndEnabled: true, IsPlaying: true };
        if (drawn || written || playing)
        {
            var position = go.Transform.Position;
            if (drawn) count = Add(new DrawItem(sprite!, position, mask), position.Z + sprite!.DepthOffset, count);
            if (written) count = Add(new DrawItem(label!, position, null), position.Z + label!.DepthOffset, count);
            if (playing) count = Add(new DrawItem(effect!, position, null), position.Z, count);
        }

        var transform = go.Transform;
        for (var i = 0; i < transform.ChildCount; i++) count = Collect(transform.GetChild(i).GameObject, count);
        return count;
    }

    private int Add(in DrawItem item, float depth, int count)
    {
        if (count == _items.Length)
        {
            Array.Resize(ref _items, count * 2);
            Array.Resize(ref _order, count * 2);
        }

        _items[count] = item;
        _order[count] = DrawOrder.Key(depth, count);
        return count + 1;
    }

    private void DrawSprite(SpriteRenderer renderer, EdgeMask? mask, Vector2 centre, float ppu, OrthoCamera camera, ScreenInfo screen)
    {
        var sprite = renderer.Sprite!;
        var scale = renderer.Transform.LossyScale;
        var size = new Vector2(sprite.Width * scale.X * ppu, sprite.Height * scale.Y * ppu);
        var reach = MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Y));
        if (centre.X + reach < 0 || centre.Y + reach < 0 || centre.X - reach > screen.Width || centre.Y - reach > screen.Height) return;
        blending.Use(renderer.Additive);
        var rotation = -renderer.Transform.Rotation;
        var tint = renderer.Color.ToColor();
        if (BoardEdgeMask.Shown(mask, camera, screen) is not { } shown) painter.Draw(sprite.Key, centre, size, rotation, tint);
        else if (!painter.TryDrawWithin(sprite.Key, centre, size, rotation, tint, view.Snapped(shown)))
        {
            // A scissor flushes the batch, so it is only for what a cut quad cannot show.
            view.Clip(shown.X, shown.Y, shown.Width, shown.Height);
            painter.Draw(sprite.Key, centre, size, rotation, tint);
            view.Unclip();
        }
    }

    private void DrawLabel(TextLabel label, Vector2 anchor, float ppu)
    {
        blending.Use(additive: false);
        var size = label.FontSize * MathF.Abs(label.Transform.LossyScale.Y) * ppu;
        font.Draw(label.Text, anchor, size, label.Align, -label.Transform.Rotation, label.Color.ToColor(), label.Outline.ToColor());
    }

    /// <summary>One thing to draw at its world position, with the edge mask on its object if it has one.</summary>
    private readonly record struct DrawItem(Component Component, Vector3 Position, EdgeMask? Mask);
}
