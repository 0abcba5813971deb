using System.CommandLine;

var root = new RootCommand("The project's own tools.");
return await root.Parse(args).InvokeAsync();
