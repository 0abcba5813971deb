// Runs the command line and exits with the code it returns.
return Pictran.Desktop.PlayCommand.Run(args);
