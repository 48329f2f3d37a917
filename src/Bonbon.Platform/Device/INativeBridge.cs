namespace Bonbon.Platform.Device;

/// <summary>
/// Calls static methods of the phone platform's own classes (a notification plugin, say). Only phone
/// hosts have one; on the desktop the runtime has none and such calls are skipped.
/// </summary>
public interface INativeBridge
{
    /// <summary>Calls the static method <paramref name="method"/> of the class <paramref name="className"/> with the arguments in order.</summary>
    void CallStatic(string className, string method, params object[] args);
}
