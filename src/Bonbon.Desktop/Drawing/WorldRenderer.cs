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

    /// <summary>Draws every active world object of the runtime's scene into the logical frame.</summary>
    public void Draw(GameRuntime runtime)
    {
        var count = Collect(runtime);
        var items = _items.AsSpan(0, count);
        items.Sort();
        var camera = runtime.Camera;
        var screen = runtime.Screen;
        var ppu = camera.PixelsPerUnit(screen);
        for (var i = 0; i < items.Length; i++)
        {
            var component = items[i].Component;
            if (component is ParticleEffect)
            {
                i = DrawEffects(items, i, camera, screen, ppu) - 1;
                continue;
            }

            var origin = camera.WorldToScreen(component.Transform.Position, screen);
            if (component is SpriteRenderer sprite) DrawSprite(sprite, origin, ppu, camera, screen);
            else DrawLabel((TextLabel)component, origin, ppu);
        }

        blending.Use(additive: false);
    }

    // The run of effects that starts at first, blended parts of all of them first and their light after:
    // two switches of blending for the run instead of two for each effect. Returns where the run ends.
    private int DrawEffects(ReadOnlySpan<DrawItem> items, int first, OrthoCamera camera, ScreenInfo screen, float ppu)
    {
        var end = first + 1;
        while (end < items.Length && items[end].Component is ParticleEffect) end++;
        for (var pass = 0; pass < 2; pass++)
        {
            var additive = pass == 1;
            blending.Use(additive);
            for (var i = first; i < end; i++)
            {
                var effect = (ParticleEffect)items[i].Component;
                particles.Draw(effect, camera.WorldToScreen(effect.Transform.Position, screen), ppu, additive);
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
    // Each object carries at most one renderer of each kind, as in the component model.
    private int Collect(GameObject go, int count)
    {
        if (!go.ActiveInHierarchy) return count;
        if (go.GetComponent<SpriteRenderer>() is { Sprite: not null, IsActiveAndEnabled: true } sprite) count = Add(sprite, sprite.Depth, count);
        if (go.GetComponent<TextLabel>() is { Text.Length: > 0, IsActiveAndEnabled: true } label) count = Add(label, label.Depth, count);
        if (go.GetComponent<ParticleEffect>() is { IsActiveAndEnabled: true, IsPlaying: true } effect) count = Add(effect, effect.Transform.Position.Z, count);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) count = Collect(children[i].GameObject, count);
        return count;
    }

    private int Add(Component component, float depth, int count)
    {
        if (count == _items.Length) Array.Resize(ref _items, count * 2);
        _items[count] = new DrawItem(depth, count, component);
        return count + 1;
    }

    private void DrawSprite(SpriteRenderer renderer, Vector2 centre, float ppu, OrthoCamera camera, ScreenInfo screen)
    {
        var sprite = renderer.Sprite!;
        var scale = renderer.Transform.LossyScale;
        var size = new Vector2(sprite.Width * scale.X * ppu, sprite.Height * scale.Y * ppu);
        var reach = MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Y));
        if (centre.X + reach < 0 || centre.Y + reach < 0 || centre.X - reach > screen.Width || centre.Y - reach > screen.Height) return;
        blending.Use(renderer.Additive);
        var rotation = -renderer.Transform.Rotation;
        var tint = renderer.Color.ToColor();
        if (BoardEdgeMask.Shown(renderer, camera, screen) is not { } shown) painter.Draw(sprite.Key, centre, size, rotation, tint);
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

    /// <summary>One thing to draw, ordered far first and then by hierarchy order.</summary>
    private readonly record struct DrawItem(float Depth, int Order, Component Component) : IComparable<DrawItem>
    {
        public int CompareTo(DrawItem other)
        {
            var byDepth = other.Depth.CompareTo(Depth);
            return byDepth != 0 ? byDepth : Order.CompareTo(other.Order);
        }
    }
}
