/*
 * Plays match after match with one party of two to four games and tallies stalls, uncaught
 * failures, unreadable saves and differing results. Play calls PlayMatch, which enters the
 * players, lets a Monkey act for each until they are done, compares the results and leads the
 * games back to the title, where the next match begins. One Random is shared by the matches,
 * monkeys and sabotage, so adding or moving a draw changes what a seed plays. A timeout ends the
 * series, because the next match needs the games at the title.
 */
using Pictran.Engine;
using Pictran.Game;

namespace Pictran.Harness;

/// <summary>
/// Matches full of mischief, played one after another by the same games, so that each also shows that the one before
/// left nothing behind. The seed decides everything.
/// </summary>
public sealed class SoakSeries(int seed)
{
    /// <summary>Longer than any match: gathering, drawing, and the wait for scores that never come.</summary>
    const float LongestMatch = 360;

    readonly Random random = new(seed);
    readonly SoakTally tally = new();

    public SoakTally Play(int matches)
    {
        using var party = Party.AtTitle(players: random.Next(2, 5), seed: seed);
        party.ToleratesFaults = true;
        // Between 30 and 54 frames a second, as Next leaves out its upper bound.
        party.FrameSeconds = 1f / random.Next(30, 55);

        while (tally.Matches < matches && tally.Stuck == 0)
        {
            tally.Matches++;
            try
            {
                PlayMatch(party);
            }
            catch (TimeoutException stuck)
            {
                tally.Stuck++;
                Note(stuck.Message);
            }
            // Outside the try, so that the failures of a stuck match are counted too.
            CountExceptions(party);
        }
        return tally;
    }

    static Condition IsDone(Player player) => new(
        $"{player} is on the title or the result screen",
        () => player.IsAtRest && (player.Shows("Title") || player.Shows("Result")));

    /// <summary>The room and the result's rows, as one text.</summary>
    static (string Room, string Rows) ResultOf(Player player) => (
        player.Rooms.Room?.Name ?? "",
        player.Ask(static () => string.Join(' ', ResultInfoMana.InfoList.Select(
            row => $"{row.playerID}:{row.totalPoint}/{row.rank}/{row.plusRate}"))));

    /// <summary>
    /// A file counts as unreadable when it exists but opens as null; one that was never written is
    /// no finding.
    /// </summary>
    static string[] UnreadableSaves() =>
    [
        .. new SaveDataManaExt[] { SaveDataOnCloud.inst, SaveDataNoCloud.inst }
            .Select(file => file.GetSetting())
            .Where(file => SaveFile.Exists(file) && SaveFile.Open(file) is null)
            .Select(file => file.Path),
    ];

    void PlayMatch(Party party)
    {
        var isFriendMatch = random.Next(2) == 0;
        // Two matches in five are sabotaged; the others are the ones whose results can be
        // compared.
        var sabotage = random.Next(5) < 2 ? new Sabotage(party, random) : null;
        var monkeys = party.Players.Select(player => new Monkey(player, random, party.FrameSeconds)).ToList();
        foreach (var player in party.Players)
            Enter(party, player, isFriendMatch);

        var results = new Dictionary<Player, (string Room, string Rows)>();
        var playing = party.Players.ToHashSet();
        // Act is both the condition and the work: RunUntil polls it, and each poll moves the
        // sabotage and the monkeys on.
        party.RunUntil(Act, LongestMatch, "every game to reach the title or the result screen");
        sabotage?.Mend();

        tally.Results += results.Count;
        // Players can end up in different rooms, so rows are compared only within a room; a result
        // without a room has nothing to be compared with. At most one disagreement is counted per
        // match.
        var rooms = results.Values.Where(result => result.Room != "").GroupBy(result => result.Room, result => result.Rows);
        if (sabotage is null && rooms.FirstOrDefault(room => room.Distinct().Count() > 1) is { } disputed)
        {
            tally.Disagreements++;
            Note($"The results differ: {string.Join(" | ", disputed)}");
        }

        PlayWithWindows(party, monkeys);
        monkeys.ForEach(monkey => party.RunUntil(monkey.FindWayToTitle, LongestMatch, $"{monkey} to be able to play again"));

        bool Act()
        {
            sabotage?.Act();
            foreach (var monkey in monkeys.Where(monkey => playing.Contains(monkey.Player)))
            {
                // A player's result is read once, on leaving the set, because later fidgeting may
                // leave the result screen. The loop enumerates the monkeys and not the set, so the
                // removal does not disturb it.
                if (!IsDone(monkey.Player))
                    monkey.Act();
                else if (playing.Remove(monkey.Player) && monkey.Player.Shows("Result"))
                    results[monkey.Player] = ResultOf(monkey.Player);
            }
            return playing.Count == 0;
        }
    }

    void Enter(Party party, Player player, bool isFriendMatch)
    {
        // The match number makes the word common to this match's players and different from the
        // one before.
        if (isFriendMatch)
            player.AskForFriendRoom($"word{tally.Matches}");
        else
            player.Tap("Title/Quick");
        // Waits from zero to just under two seconds before the next player enters; one time in
        // three there is no wait at all.
        party.Run(random.Next(3) * random.NextSingle());
    }

    /// <summary>The result screen, the title and its windows get their share of mischief too.</summary>
    void PlayWithWindows(Party party, List<Monkey> monkeys)
    {
        for (var frames = random.Next(600); frames > 0; frames--)
        {
            monkeys.ForEach(monkey => monkey.Fidget(mayWalkOut: true));
            party.Step();
        }
    }

    void CountExceptions(Party party)
    {
        foreach (var player in party.Players)
        {
            var unreadable = player.Ask(static () => UnreadableSaves());
            tally.Exceptions += player.Faults.Count + unreadable.Length;
            // Repeats are counted but noted once: three equal faults add 3 to Exceptions and one
            // line to the findings.
            foreach (var finding in player.Faults.Select(fault => fault.ToString()).Distinct().Concat(unreadable))
                Note($"{player}: {finding}");
            // Without this the next match would count the same faults again.
            player.Faults.Clear();
        }
    }

    /// <summary>
    /// The seed and the number of matches played so far are what it takes to reach the finding
    /// again.
    /// </summary>
    void Note(string finding) => tally.Findings.Add($"--seed {seed} --matches {tally.Matches}: {finding}");
}
