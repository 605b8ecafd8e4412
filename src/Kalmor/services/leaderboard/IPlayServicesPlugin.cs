namespace Kalmor.Services;

/// <summary>
/// The play-services plug-in, reached the way a phone reaches its platform classes: static methods called
/// by name with a list of arguments (texts and 64-bit whole numbers).
/// </summary>
public interface IPlayServicesPlugin
{
    void Call(string method, params object[] args);

    bool CallBool(string method, params object[] args);

    string CallString(string method, params object[] args);
}
