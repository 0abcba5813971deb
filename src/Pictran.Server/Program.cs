using Pictran.Server;

return await new ServeCommand().Parse(args).InvokeAsync();
