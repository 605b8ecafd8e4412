namespace Kalmor.Platform.UI;

/// <summary>
/// A region that is one focus stop and takes its own keys while it has the focus (a list moved through by Up and
/// Down); the controls inside it are no stops of their own. Enter and Space are left to it.
/// </summary>
public sealed class FocusArea : Behaviour
{
}
