namespace Kalmor.Platform.UI;

/// <summary>Draws its children, and takes pointer input for them, only inside its own rectangle (a long line in a field).</summary>
public sealed class ClipArea : Behaviour
{
}
