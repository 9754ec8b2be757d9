using Brindleholt.Bench;

// "startup" times whole processes (game against the bare window) and the idle main screen;
// "idle-host" is that measurement's child process; anything else goes to BenchmarkDotNet.
switch (args.FirstOrDefault())
{
    case "startup":
        return StartupBench.Run(args[1..]);
    case "idle-host":
        return StartupBench.IdleHost(args[1..]);
    default:
        BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(StartupBench).Assembly).Run(args);
        return 0;
}
