namespace Bonbon.Game.Presentation;

/// <summary>
/// The visual of a piece falling with weight: it starts from rest, gathers speed up to one cell per
/// fall step and follows the cells the engine moves it through, then lands with a small squash along
/// the fall. Presentation only: the cells already hold the piece; the visual trails them by about one
/// step at most and is home shortly after the piece has landed.
/// </summary>
public sealed class FallMotion : Component
{
    // Seconds from rest to the full fall speed; the trail behind the cells is half of it at most.
    private const float GatherSeconds = 0.1f;
    private const float SquashSeconds = 0.14f;
    private const float SquashAlong = 0.12f;
    private const float SquashAcross = 0.08f;

    private Vector3 _target;
    private Vector3 _heading;
    private float _speed;
    private float _cruise;
    private bool _landing;
    private Vector3 _restScale;
    // Driven here rather than by a tween: pieces land by the dozen in a cascade, and a frame allocates nothing.
    private float _squashAge = -1;

    /// <summary>The visual is still on its way to the cell it is heading for.</summary>
    public bool IsMoving { get; private set; }

    /// <summary>Heads for <paramref name="cell"/>, one step of <paramref name="stepSeconds"/>; from rest, it starts slow.</summary>
    public void Follow(Vector3 cell, float stepSeconds)
    {
        var stepLength = Vector3.Distance(IsMoving ? _target : Transform.Position, cell);
        if (stepLength > 1e-4f) _cruise = stepLength / MathF.Max(stepSeconds, 1e-3f);
        if (!IsMoving)
        {
            StopSquash();
            _restScale = Transform.LocalScale;
            _speed = 0;
        }
        _target = cell;
        _landing = false;
        IsMoving = true;
        Enabled = true;
    }

    /// <summary>The piece has landed on the cell it is heading for: it squashes when it gets there.</summary>
    public void Land()
    {
        if (IsMoving) _landing = true;
        else Squash();
    }

    /// <summary>Leaves the visual where it is, at its rest size: something else moves it now.</summary>
    public void Stop()
    {
        IsMoving = false;
        _landing = false;
        StopSquash();
    }

    protected override void Update()
    {
        if (_squashAge >= 0) Squashing(Runtime.Clock.DeltaTime);
        if (!IsMoving) return;
        var dt = Runtime.Clock.DeltaTime;
        _speed = MathF.Min(_speed + _cruise / GatherSeconds * dt, _cruise);
        var at = Transform.Position;
        var to = _target with { Z = at.Z };
        var gap = to - at;
        var distance = gap.Length();
        var step = _speed * dt;
        if (distance > 1e-5f) _heading = gap / distance;
        if (step < distance)
        {
            Transform.Position = at + _heading * step;
            return;
        }
        Transform.Position = to;
        // Arrived ahead of the engine's next step: wait there at speed, or land.
        if (!_landing) return;
        IsMoving = false;
        Squash();
    }

    private void Squash()
    {
        StopSquash();
        // Reduced motion: the piece simply arrives; the squash is decoration, not meaning.
        if (Settings.GameSettings.Of(Runtime).ReducedMotion) return;
        _restScale = Transform.LocalScale;
        _squashAge = 0;
    }

    // Flattens along the fall and widens across it, then springs back.
    private void Squashing(float dt)
    {
        _squashAge += dt;
        var t = _squashAge / SquashSeconds;
        if (t >= 1)
        {
            StopSquash();
            return;
        }
        var along = new Vector3(MathF.Abs(_heading.X), MathF.Abs(_heading.Y), 0);
        if (along == Vector3.Zero) along = Vector3.UnitY;
        var across = new Vector3(along.Y, along.X, 0);
        var k = MathF.Sin(MathF.PI * t) * (1 - 0.35f * t);
        Transform.LocalScale = _restScale * (Vector3.One - along * (SquashAlong * k) + across * (SquashAcross * k));
    }

    private void StopSquash()
    {
        if (_squashAge < 0) return;
        _squashAge = -1;
        Transform.LocalScale = _restScale;
    }
}
