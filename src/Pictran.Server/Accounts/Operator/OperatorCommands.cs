using System.CommandLine;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pictran.Server.Accounts;

/// <summary>The operator's commands. They work on the data folder, whether or not a server is running on it.</summary>
sealed class OperatorCommands(Option<string> data)
{
    // Japanese and emoji stay readable; control characters are escaped by JSON, and format characters by Escape.
    static readonly JsonSerializerOptions Readable = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = true,
    };

    public IEnumerable<Command> All =>
    [
        Define("find", "Lists the accounts with that id, or with that text in their name.", ["TEXT"],
            (accounts, words) => accounts.Find(words[0])),
        Define("show", "Prints an account's statistics, user data, files and events.", ["ACCOUNT"],
            (accounts, words) => accounts.Describe(words[0])),
        Change("ban", "Sets \"Kinsi\": from its next start the game refuses to begin a match.", ["ACCOUNT"],
            (accounts, words) => accounts.Ban(words[0])),
        Change("unban", "Clears \"Kinsi\".", ["ACCOUNT"],
            (accounts, words) => accounts.Unban(words[0])),
        Change("move", "Sets \"ChangeID\": at its next start the device of FROM takes over TO.", ["FROM", "TO"],
            (accounts, words) => accounts.Move(words[0], words[1])),
        Change("cancel-move", "Clears \"ChangeID\".", ["ACCOUNT"],
            (accounts, words) => accounts.CancelMove(words[0])),
    ];

    /// <summary>A command that changes the account named first, and prints its user data afterwards.</summary>
    Command Change(string name, string description, string[] parameters, Action<AccountOperator, string[]> change) =>
        Define(name, description, parameters, (accounts, words) =>
        {
            change(accounts, words);
            var account = accounts.Describe(words[0]);
            return new { account.Summary, account.UserData };
        });

    Command Define(string name, string description, string[] parameters, Func<AccountOperator, string[], object> run)
    {
        var command = new Command(name, description);
        var arguments = Array.ConvertAll(parameters, parameter => new Argument<string>(parameter));
        Array.ForEach(arguments, command.Add);
        command.SetAction(line =>
        {
            var folder = line.GetRequiredValue(data);
            if (!File.Exists(Path.Combine(folder, AccountDatabase.FileName)))
                throw new FileNotFoundException($"{folder} holds no accounts. Name the server's folder with --data.");

            using var services = AccountServices.Open(folder);
            var words = Array.ConvertAll(arguments, line.GetRequiredValue);
            var result = run(services.GetRequiredService<AccountOperator>(), words);
            line.InvocationConfiguration.Output.WriteLine(Escape(JsonSerializer.Serialize(result, Readable)));
        });
        return command;
    }

    /// <summary>
    /// Escapes what JSON leaves as it is but a terminal would act on or hide: direction overrides, zero-width and
    /// other format characters, line separators. Inside its strings JSON has escaped every line break already, so
    /// those that remain are its own indentation, and stay.
    /// </summary>
    static string Escape(string json)
    {
        var escaped = new StringBuilder(json.Length);
        Span<char> units = stackalloc char[2];
        foreach (var character in json.EnumerateRunes())
        {
            if (character.Value is not ('\n' or '\r') && Rune.GetUnicodeCategory(character)
                is UnicodeCategory.Format or UnicodeCategory.Control
                or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
            {
                foreach (var unit in units[..character.EncodeToUtf16(units)])
                    escaped.Append(CultureInfo.InvariantCulture, $"\\u{(int)unit:X4}");
            }
            else
            {
                escaped.Append(character.ToString());
            }
        }

        return escaped.ToString();
    }
}
