using Bonbon.Platform.Input;

namespace Bonbon.Game.Engine;

/// <summary>The touch tracker on a panel's visual: which cell the panel belongs to, and clicks on it.</summary>
public sealed class PanelTracker : Component, IPointerClickHandler
{
    /// <summary>The cell's coordinates, set by the panel stack.</summary>
    public int[] arrayRef = new int[2];

    private int x => arrayRef[0];
    private int y => arrayRef[1];
    private static GameManager? gm => KeloUtils.gm;

    /// <summary>
    /// Fits the visual to its cell and gives it a collider that lies behind the pieces' colliders, so a
    /// piece gets the pointer before the panel under it.
    /// </summary>
    protected override void OnEnable()
    {
        if (gm is not { } engine) return;
        var collider = GameObject.GetComponent<BoxCollider>() ?? GameObject.AddComponent<BoxCollider>();
        KeloUtils.autoScaleRatio(GameObject, engine.boardType == BoardType.Hexagon ? 1.156f : 1.0f);
        collider.Center = new Vector3(0, 0, engine.size + 10);
    }

    /// <summary>A click on the panel reaches its kind and the panel-click listeners.</summary>
    public void OnPointerClick() => KeloRelay.onPanelClick(x, y);
}
