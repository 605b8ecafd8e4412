using System.Globalization;
using System.Numerics;
using Kalmor.Localization;
using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Services;

/// <summary>
/// The local leaderboard screen: the profile's picture and name, and the best total of each name with its
/// rank and date. The person edits the name in its field; a picture file dropped on the window becomes
/// the avatar.
/// </summary>
public sealed class LeaderboardDialog : Behaviour
{
    private const int ShownEntries = 100;

    public RawImage Avatar = null!;
    public TextField NameField = null!;
    /// <summary>The list's content; holds the hidden row template and one clone of it per line.</summary>
    public RectTransform Rows = null!;
    public SceneObject RowTemplate = null!;
    /// <summary>Shown instead of the list while the board is empty.</summary>
    public SceneObject Empty = null!;
    public Color OwnRowColor;
    internal LocalPlayServices Services = null!;
    private string _leaderboardId = "";

    public void Show(string leaderboardId)
    {
        _leaderboardId = leaderboardId;
        Owner.SetActive(true);
    }

    public void OnCloseButton() => DialogEffect.Close(Owner);

    public void OnNameEdited(string typed)
    {
        Services.Rename(typed);
        NameField.Text = Services.PlayerName;
        FillRows();
    }

    protected override void OnEnable()
    {
        NameField.Text = Services.PlayerName;
        LeaderboardManager.instance.GetPlayerAvatar(texture => Avatar.Texture = texture);
        FillRows();
    }

    protected override void Update()
    {
        foreach (var picture in Input.DroppedImages)
            if (picture is { Width: > 0, Height: > 0 }) Avatar.Texture = Services.SetPicture(picture);
    }

    private void FillRows()
    {
        foreach (var row in Rows.Owner.Children.ToArray())
            if (row != RowTemplate) SceneObject.Destroy(row);

        var entries = Services.Board.Best(_leaderboardId, ShownEntries);
        var own = Services.PlayerName;
        float height = RowTemplate.GetComponent<RectTransform>()!.SizeDelta.Y;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var row = SceneObject.Instantiate(RowTemplate, Rows.Owner);
            row.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -i * height);
            Set(row, "Rank", entry.Rank.ToString(LanguageUtils.Culture));
            Set(row, "Name", entry.Name);
            Set(row, "Total", entry.Best.ToString("N0", LanguageUtils.Culture));
            Set(row, "Date", entry.Time.ToLocalTime().ToString("d", LanguageUtils.Culture));
            if (entry.Name == own) row.Find("Back")!.GetComponent<Image>()!.Color = OwnRowColor;
            row.SetActive(true);
        }
        Rows.SizeDelta = new Vector2(Rows.SizeDelta.X, entries.Count * height);
        Empty.SetActive(entries.Count == 0);
    }

    private static void Set(SceneObject row, string part, string text) => row.Find(part)!.GetComponent<Label>()!.Text = text;
}
