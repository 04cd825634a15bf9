// The long hardening runs: fuzzing the files the game reads back, kill -9 of a saving process, a hostile server,
// and a loopback analytics collector.
namespace Brindlecove.Hardening;

internal static class Program
{
    private const string Usage =
        "usage: Brindlecove.Hardening fuzz [CASES [SEED [KINDS]]] damaged files (default 20000 of each kind); KINDS a comma list of\n" +
        "                                                      progress, preferences, settings, run (the checkpoint run's files),\n" +
        "                                                      ghosts, bindings, levels, cars (default all)\n" +
        "       Brindlecove.Hardening kill [KILLS [SEED]]      kill -9 a process saving in a loop (default 200), then check nothing was lost\n" +
        "       Brindlecove.Hardening serve-hostile [PORT [DELAY]] serve a hostile configuration document, pictures and redirects until stopped\n" +
        "       Brindlecove.Hardening replay BASE DIR [SECONDS]  play the first screens headless against a configuration server, list slow frames\n" +
        "       Brindlecove.Hardening player-files DIR         write a long-running player's progress and settings into DIR (for replays)\n" +
        "       Brindlecove.Hardening otlp-receive PORT        print every analytics event an OTLP/HTTP exporter sends to 127.0.0.1:PORT\n" +
        "       Brindlecove.Hardening save-loop DIR            (the process the kill run starts)\n" +
        "       Brindlecove.Hardening outbox-fill DIR ENDPOINT COUNT (the process the outbox kill test starts)";

    private static int Main(string[] args)
    {
        try
        {
            return args.FirstOrDefault() switch
            {
                "fuzz" => FuzzCommand.Run(Int(args, 1, 20_000), Int(args, 2, 1), FuzzCommand.ParseKinds(args.ElementAtOrDefault(3))),
                "kill" => KillCommand.Run(Int(args, 1, 200), Int(args, 2, 1)),
                "serve-hostile" => HostileCommand.Run(Int(args, 1, 0), Int(args, 2, 2)),
                "save-loop" when args.Length == 2 => SaveLoop.Run(args[1]),
                "otlp-receive" => OtlpReceiveCommand.Run(Int(args, 1, 4318)),
                "outbox-fill" when args.Length == 4 => OutboxFill.Run(args[1], args[2], Int(args, 3, 10)),
                "replay" when args.Length >= 3 => HeadlessReplay.Run(args[1], args[2], Int(args, 3, 20)),
                "player-files" when args.Length == 2 => PlayerFiles.Write(args[1]),
                _ => Fail(),
            };
        }
        catch (FormatException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return Fail();
        }
    }

    /// <summary>
    /// An absent argument takes the fallback, but a present one must be a whole number from 0 up:
    /// "abc", "-1" and "3000000000", which overflows an int, all throw and end in the usage text.
    /// </summary>
    private static int Int(string[] args, int at, int fallback)
    {
        if (args.Length <= at) return fallback;
        return int.TryParse(args[at], out var n) && n >= 0 ? n : throw new FormatException($"'{args[at]}' is not a count.");
    }

    private static int Fail()
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
