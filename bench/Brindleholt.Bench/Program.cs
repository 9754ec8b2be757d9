using Brindleholt.Bench;

// "startup" times whole processes (game against the bare window) and the idle main screen;
// "played" times year turns as they are played, at two clan sizes side by side; "idle-host" and
// "played-host" are their child processes; anything else goes to BenchmarkDotNet.
switch (args.FirstOrDefault())
{
    case "startup":
        return StartupBench.Run(args[1..]);
    case "idle-host":
        return StartupBench.IdleHost(args[1..]);
    case "played":
        return PlayedBench.Run(args[1..]);
    case "played-host":
        return PlayedBench.Host(args[1..]);
    default:
        BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(StartupBench).Assembly).Run(args);
        return 0;
}
