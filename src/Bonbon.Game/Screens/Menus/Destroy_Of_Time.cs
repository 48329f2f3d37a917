namespace Bonbon.Game.Screens.Menus;

/// <summary>Removes its own object <see cref="time"/> seconds after its first frame.</summary>
public sealed class Destroy_Of_Time : Component
{
    public float time;

    protected override void Start() => StartRoutine(DestroyLater());

    private IEnumerator<object?> DestroyLater()
    {
        yield return Wait.Seconds(time);
        GameObject.Destroy(GameObject);
    }
}
