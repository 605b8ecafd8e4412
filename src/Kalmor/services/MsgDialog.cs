using Kalmor.Platform.UI;

namespace Kalmor.Services;

/// <summary>The yes/no dialog used for confirmations.</summary>
public sealed class MsgDialog : MonoSingleton<MsgDialog>
{
    public Label title = null!;
    public Label content = null!;
    private Action<bool>? _callback;

    /// <summary>Asks a question; the callback is told true for yes, false for no.</summary>
    public void Show(string msg, string title, Action<bool>? callback)
    {
        _callback = callback;
        this.title.Text = title;
        content.Text = msg;
        DialogEffect.Open(Owner);
    }

    public void OnYes() => Answer(true);

    public void OnNo() => Answer(false);

    private void Answer(bool yes)
    {
        _callback?.Invoke(yes);
        DialogEffect.Close(Owner);
    }
}
