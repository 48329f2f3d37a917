namespace Bonbon.Game.Services;

/// <summary>
/// Lives in the first scene and stays for the whole run: starts the advertising service, moves on to
/// the scene at build position 1, and once the service is ready keeps an interstitial asked for —
/// 2 s after start, then every 150 s of game time, whenever none is loaded.
/// </summary>
public sealed class AdvertisingManager : Component
{
    public const float FirstDelay = 2f;
    public const float Interval = 150f;

    private bool _ready;
    private float _countdown = FirstDelay;

    protected override void Start()
    {
        Runtime.Scenes.KeepAcrossScenes(GameObject);
        Runtime.Advertising.Initialize(() => _ready = true);
        Runtime.Scenes.LoadScene(1);
    }

    protected override void Update()
    {
        if (!_ready) return;
        _countdown -= Runtime.Clock.DeltaTime;
        if (_countdown > 0) return;
        _countdown = Interval;
        if (!Runtime.Advertising.IsInterstitialLoaded) Runtime.Advertising.RequestInterstitial();
    }
}
