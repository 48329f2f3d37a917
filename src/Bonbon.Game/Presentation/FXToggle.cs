namespace Bonbon.Game.Presentation;

/// <summary>
/// The four sound buttons of the play scene, on the object "Sound Buttons": it shows the button of the
/// current state of each switch of the board's <see cref="AudioPlayer"/> and flips the switch when that
/// button is pressed. At creation it finds the board ("GameManagerPanel") and the buttons by name, so
/// it must be made after them; anything missing is logged and leaves the buttons inert.
/// </summary>
public sealed class FXToggle : Component
{
    /// <summary>Name of the object the buttons hang under, by which each button finds this component.</summary>
    public const string ObjectName = "Sound Buttons";

    /// <summary>Name of the button shown while effects are on.</summary>
    public const string FxOnName = "FX Button on";

    /// <summary>Name of the button shown while effects are off.</summary>
    public const string FxOffName = "FX Button off";

    /// <summary>Name of the button shown while music is on.</summary>
    public const string MusicOnName = "Music Button on";

    /// <summary>Name of the button shown while music is off.</summary>
    public const string MusicOffName = "Music Button off";

    /// <summary>Shown while effects are on.</summary>
    public GameObject? FxOn;

    /// <summary>Shown while effects are off.</summary>
    public GameObject? FxOff;

    /// <summary>Shown while music is on.</summary>
    public GameObject? MusicOn;

    /// <summary>Shown while music is off.</summary>
    public GameObject? MusicOff;

    /// <summary>The board's audio player.</summary>
    public AudioPlayer? ap;

    /// <summary>Something was missing at creation: presses are ignored.</summary>
    public bool isScriptBroken;

    protected override void Awake()
    {
        ap = GameObject.Find(KeloUtils.gmPanelName)?.GetComponent<AudioPlayer>();
        FxOn = GameObject.Find(FxOnName);
        FxOff = GameObject.Find(FxOffName);
        MusicOn = GameObject.Find(MusicOnName);
        MusicOff = GameObject.Find(MusicOffName);
        if (ap is null)
        {
            Runtime.Log.Warning("Cannot find game manager script! revise the FXtoggle script!");
            isScriptBroken = true;
        }
        if (FxOn is null || FxOff is null || MusicOn is null || MusicOff is null)
        {
            Runtime.Log.Warning("You changed the \"Sound Button\" game object! revise the FXtoggle script!");
            isScriptBroken = true;
        }
        if (isScriptBroken) return;
        showFx(ap!.enableSoundFX);
        if (ap.bgm is null)
        {
            MusicOn!.SetActive(false);
            MusicOff!.SetActive(false);
        }
        else
        {
            showMusic(ap.enableMusic);
        }
    }

    /// <summary>A button was pressed: its switch flips and the other button of the pair shows. Ignored when broken.</summary>
    public void slaveClick(soundButtonType IamA)
    {
        if (isScriptBroken) return;
        switch (IamA)
        {
            case soundButtonType.FX_ON:
                showFx(false);
                ap!.enableSoundFX = false;
                break;
            case soundButtonType.FX_OFF:
                showFx(true);
                ap!.enableSoundFX = true;
                break;
            case soundButtonType.MUSIC_ON:
                showMusic(false);
                ap!.toggleBGM();
                break;
            case soundButtonType.MUSIC_OFF:
                showMusic(true);
                ap!.toggleBGM();
                break;
        }
    }

    private void showFx(bool on)
    {
        FxOn!.SetActive(on);
        FxOff!.SetActive(!on);
    }

    private void showMusic(bool on)
    {
        MusicOn!.SetActive(on);
        MusicOff!.SetActive(!on);
    }
}
