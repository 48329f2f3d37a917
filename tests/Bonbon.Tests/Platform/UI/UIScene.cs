using System.Numerics;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Input;
using Bonbon.Platform.Scene;
using Bonbon.Platform.UI;

namespace Bonbon.Tests.Platform.UI;

/// <summary>A headless runtime with one canvas, and the few builders the UI tests share.</summary>
internal sealed class UIScene
{
    public readonly HeadlessHost Host = new();
    public readonly Canvas Canvas = Canvas.Create("UI");

    public GameObject Root => Canvas.GameObject;
    public PointerInput Pointer => Host.Runtime.Pointer;

    /// <summary>A rectangle of the given size centred on a point of its parent (measured from the parent's top-left).</summary>
    public static UIRect Box(GameObject parent, string name, Vector2 center, Vector2 size) =>
        UIRect.Create(parent, name, UIAnchor.TopLeft, UIAnchor.TopLeft, UIAnchor.Center, center, size);

    /// <summary>A button with a background image that counts its clicks.</summary>
    public static UIButton Button(GameObject parent, string name, Vector2 center, Vector2 size, List<string>? clicks = null)
    {
        var go = Box(parent, name, center, size).GameObject;
        go.AddComponent<UIImage>();
        var button = go.AddComponent<UIButton>();
        if (clicks is not null) button.OnClick.Add(() => clicks.Add(name));
        return button;
    }

    public void Click(Vector2 at)
    {
        Pointer.Press(at);
        Pointer.Release(at);
    }

    public static void AssertRect(PixelRect expected, PixelRect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f
            && MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f,
            $"expected {expected}, got {actual}");
    }
}
