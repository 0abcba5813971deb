/*
 * Gathers the tools' commands under one root, runs the one that the arguments name, and returns
 * its result as the exit code of the process.
 */
using System.CommandLine;
using Pictran.Tools;

var root = new RootCommand("The project's own tools.");
root.Add(ScoreCommand.Create());
root.Add(SheetsCommand.Create());
root.Add(RecordingsCommand.Create());
root.Add(BenchCommand.Create());
root.Add(ScreensCommand.Create());
root.Add(TextCompareCommand.Create(root));
root.Add(SoakCommand.Create());
root.Add(LoadCommand.Create());
root.Add(UnicodeTablesCommand.Create());
root.Add(TextCommand.Create());
root.Add(SilentSocketHolder.Create());
root.Add(SilentUpgradeHolder.Create());
return await root.Parse(args).InvokeAsync();
