using Bonbon.Platform.Scene;

namespace Bonbon.Platform.UI;

/// <summary>Runs the listeners of a UI event in order; one that throws is logged and the others still run.</summary>
internal static class UIListeners
{
    public static void Invoke<TListener, TArg>(List<TListener> listeners, TArg arg, Action<TListener, TArg> call, Component owner, string eventName)
    {
        // Counted up front: a listener added while the event runs is called from the next time on.
        var count = listeners.Count;
        for (var i = 0; i < count && i < listeners.Count; i++)
        {
            try { call(listeners[i], arg); }
            catch (Exception e)
            {
                owner.GameObject.Runtime?.Log.Error(
                    $"{owner.GetType().Name} '{owner.Name}' {eventName} listener failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
