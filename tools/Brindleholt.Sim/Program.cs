using Brindleholt.Sim;

// Plays a clan headless for many years and writes its history; see SimCommand for the options.
return SimCommand.Run(args, Console.Out, Console.Error, interactive: !Console.IsOutputRedirected);
