/*
 * Checks where AnchorMultiResolution puts its object. Each test sets the camera of a HeadlessHost,
 * adds the component to a new object, fills in its fields and reads the position after one
 * Host.Step, which is when the object gets moved.
 */
using System.Numerics;
using Bonbon.Game.Presentation;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game.Presentation;

public class AnchorTests
{
    // A 1080 × 1920 screen seen by a camera of orthographic size 5 at (1, 2): half a view is 2.8125 × 5
    // world units, and the insets of (10, 20) pixels are 0.0520833 and 0.1041667 units.
    [Theory]
    [InlineData(ScreenAnchor.BottomRight, 2.8125f - 0.0520833f, -5 + 0.1041667f)]
    [InlineData(ScreenAnchor.TopLeft, 0.0520833f - 2.8125f, 5 - 0.1041667f)]
    [InlineData(ScreenAnchor.TopCenter, 0.0520833f, 5 - 0.1041667f)]
    [InlineData(ScreenAnchor.CenterRight, 2.8125f - 0.0520833f, 0.1041667f)]
    [InlineData(ScreenAnchor.Center, 0.0520833f, 0.1041667f)]
    public void An_anchored_object_sits_at_its_screen_anchor_moved_in_by_its_inset(ScreenAnchor anchor, float x, float y)
    {
        using var host = new HeadlessHost();
        host.Runtime.Screen.Width = 1080;
        host.Runtime.Screen.Height = 1920;
        host.Runtime.Camera.OrthographicSize = 5;
        host.Runtime.Camera.Position = new Vector2(1, 2);
        var pinned = new GameObject("Pinned");
        // The start differs from the expected place in x and y, so both must be set by the
        // component, while z = 3 has to survive.
        pinned.Transform.Position = new Vector3(7, 7, 3);
        var pin = pinned.AddComponent<AnchorMultiResolution>();
        pin.anchor = anchor;
        pin.pixelInsetX = 10;
        pin.pixelInsetY = 20;

        host.Step();

        var at = pinned.Transform.Position;
        Assert.Equal(1 + x, at.X, 1e-4f);
        Assert.Equal(2 + y, at.Y, 1e-4f);
        Assert.Equal(3, at.Z);
        // World units per pixel: the orthographic size 5 covers half the height, 960 pixels, which
        // gives about 0.0052083, so an inset of 10 pixels is 0.052083 units.
        Assert.Equal(5f / 960, pin.pixelFactor, 1e-6f);
    }

    [Fact]
    public void The_extra_offset_is_added_in_world_units()
    {
        using var host = new HeadlessHost();
        host.Runtime.Camera.OrthographicSize = 10;
        var pinned = new GameObject("Pinned");
        var pin = pinned.AddComponent<AnchorMultiResolution>();
        pin.anchor = ScreenAnchor.BottomCenter;
        pin.xTransform = 1.5f;
        pin.yTransform = 2f;

        host.Step();

        // With the camera at the origin, the bottom centre is (0, -10); the offset of (1.5, 2) is
        // added unscaled and gives (1.5, -8).
        Assert.Equal(new Vector3(1.5f, -10 + 2, 0), pinned.Transform.Position);
    }
}
