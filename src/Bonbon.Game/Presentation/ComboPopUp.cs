using System.Collections;
using Bonbon.Game.Engine;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Tweens;

namespace Bonbon.Game.Presentation;

/// <summary>The combo banner: pops up with the combo count and shrinks away again.</summary>
public sealed class ComboPopUp : Component
{
    /// <summary>The authored scale.</summary>
    public Vector3 oriScale;

    /// <summary>The enlarged scale of the pop.</summary>
    public Vector3 newSize;

    /// <summary>The text showing the combo.</summary>
    public TextLabel? combotxt;

    protected override void Start()
    {
        combotxt = GetComponent<TextLabel>();
        oriScale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        newSize = oriScale * 1.25f;
    }

    /// <summary>
    /// Shows "Combo" and the count for 1.5 s just below the board, where it hides none of the play: a pop
    /// to 1.25 times its size, a settle, then gone.
    /// </summary>
    public IEnumerator displayCombo(int num) => Display.Of(this, num);

    private sealed class Display : ReusableRoutine<Display>
    {
        private ComboPopUp _banner = null!;
        private int _num;
        private int _stage;

        public static Display Of(ComboPopUp banner, int num)
        {
            var body = Rent();
            (body._banner, body._num, body._stage) = (banner, num, 0);
            return body;
        }

        public override bool MoveNext()
        {
            var banner = _banner;
            switch (_stage++)
            {
                case 0:
                    var tweens = banner.Runtime.Tweens;
                    // A restarted banner must not be finished off by the previous run's tween.
                    tweens.Cancel(banner.GameObject);
                    banner.Transform.LocalScale = Vector3.Zero;
                    if (KeloUtils.gm is { } gm) banner.Transform.Position = BelowBoard(gm, banner.Transform.Position.Z);
                    if (banner.combotxt is not null) banner.combotxt.Text = Text(_num);
                    tweens.Scale(banner.GameObject, banner.newSize, 0.5f).SetEase(Ease.OutElastic);
                    Current = Wait.Seconds(0.5f);
                    return true;
                case 1:
                    banner.Runtime.Tweens.Scale(banner.GameObject, banner.oriScale, 0.5f).SetEase(Ease.OutElastic);
                    Current = Wait.Seconds(1f);
                    return true;
                case 2:
                    banner.Transform.LocalScale = Vector3.Zero;
                    return false;
                default:
                    return false;
            }
        }

        protected override void Clear() => _banner = null!;
    }

    // The banner's text for each count yet seen, made once.
    private static readonly string?[] Texts = new string?[64];

    private static string Text(int num) =>
        num is >= 0 and < 64 ? Texts[num] ??= "Combo\n" + num : "Combo\n" + num;

    // Centred under the lowest cell, far enough below it that the two lines at their elastic peak clear its bottom edge.
    private static Vector3 BelowBoard(GameManager gm, float z)
    {
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue;
        foreach (var cell in gm.board)
        {
            if (!cell.panel.isFillable()) continue;
            left = MathF.Min(left, cell.position.X);
            right = MathF.Max(right, cell.position.X);
            bottom = MathF.Min(bottom, cell.position.Y);
        }
        return left > right ? new Vector3(gm.Transform.Position.X, gm.Transform.Position.Y, z) : new Vector3((left + right) / 2, bottom - 1.8f * gm.size, z);
    }
}
