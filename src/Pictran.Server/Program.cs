// The exit code is whatever the command line's run returns.
return await Pictran.Server.ServeCommand.RunAsync(args);
