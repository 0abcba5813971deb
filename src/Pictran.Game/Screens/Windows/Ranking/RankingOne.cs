/*
 * Fills one leaderboard row from a player's record, setting text, medal and colours anew on each
 * call so that nothing of an earlier player remains.
 */
namespace Pictran.Game;

/// <summary>One row of the leaderboard.</summary>
public sealed class RankingOne : Component
{
    public required RichTextLabelW nameText, rankText, valueText;
    public required SceneObject youObj;
    public required Box plate;

    /// <summary>Stands in for the rank's number in the first places.</summary>
    public required Image medal;

    /// <summary>
    /// Indexed by the zero-based position, so the order is first, second, third.
    /// </summary>
    public required Sprite[] medals;

    public void ReInit(LeaderboardPlayerOne player)
    {
        nameText.Text = RichText.Literal(player.DisplayName);
        rankText.Text = $"{player.Position + 1}";
        valueText.Text = $"{player.Value}";

        // Position 0 takes medals[0]; position 3 is past the end and gives null, so the medal is
        // turned off and the number 4 shows.
        medal.Sprite = medals.ElementAtOrDefault(player.Position);
        medal.Enabled = medal.Sprite is not null;
        rankText.Enabled = !medal.Enabled;

        youObj.SetActive(player.IsMy);
        (plate.Color, plate.OutlineWidth) = player.IsMy ? (Theme.Sun, Theme.Outline) : (Theme.Paper, Theme.ThinOutline);
    }
}
