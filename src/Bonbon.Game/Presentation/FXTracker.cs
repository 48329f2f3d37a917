using Bonbon.Platform.UI;

namespace Bonbon.Game.Presentation;

/// <summary>
/// One sound button: a click on the <see cref="UIButton"/> of its object tells the <see cref="FXToggle"/>
/// of "Sound Buttons" which button it is. Without that object the button logs once and stays inert.
/// </summary>
public sealed class FXTracker : Component
{
    /// <summary>Which button this is.</summary>
    public soundButtonType IamA;

    /// <summary>The sound buttons' toggle, found at creation.</summary>
    public FXToggle? myMaster;

    /// <summary>No toggle was found: clicks are ignored.</summary>
    public bool isScriptBroken;

    protected override void Awake()
    {
        myMaster = GameObject.Find(FXToggle.ObjectName)?.GetComponent<FXToggle>();
        if (myMaster is null)
        {
            Runtime.Log.Warning("You changed the \"Sound Button\" game object! revise the FXTracker script!");
            isScriptBroken = true;
        }
        GetComponent<UIButton>()?.OnClick.Add(OnTapped);
    }

    private void OnTapped()
    {
        if (!isScriptBroken) myMaster!.slaveClick(IamA);
    }
}
