/*
 * Writes each lifecycle and pointer call it receives into a list, so that tests can compare the
 * exact order, and supplies an endless ticking routine for timing tests.
 */
using System.Collections;
using Bonbon.Platform.Input;
using Bonbon.Platform.Routines;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Platform.Core;

/// <summary>A component that records what happens to it, for lifecycle and pointer tests.</summary>
internal sealed class Probe : Component, IPointerDownHandler, IPointerEnterHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Events = new();
    /// <summary>
    /// A reference to another object, which lets a test see whether cloning points it at the
    /// clone's own child.
    /// </summary>
    public GameObject? Partner;

    protected override void Awake() => Events.Add("Awake");
    protected override void OnEnable() => Events.Add("OnEnable");
    protected override void Start() => Events.Add("Start");
    protected override void OnDisable() => Events.Add("OnDisable");
    protected override void OnDestroy() => Events.Add("OnDestroy");
    protected override void OnApplicationPause(bool paused) => Events.Add(paused ? "Pause" : "Resume");

    public void OnPointerDown() => Events.Add("Down");
    public void OnPointerEnter() => Events.Add("Enter");
    public void OnPointerUp() => Events.Add("Up");
    public void OnPointerClick() => Events.Add("Click");

    /// <summary>
    /// Logs "name:0" as soon as it is first advanced, then "name:1", "name:2" and so on after each
    /// wait. It never ends by itself, so a caller has to stop it, destroy its owner or let the host
    /// go.
    /// </summary>
    public static IEnumerator Ticker(List<string> log, string name, float wait, bool unscaled = false)
    {
        log.Add(name + ":0");
        for (var i = 1; ; i++)
        {
            yield return unscaled ? Wait.UnscaledSeconds(wait) : Wait.Seconds(wait);
            log.Add($"{name}:{i}");
        }
    }
}
