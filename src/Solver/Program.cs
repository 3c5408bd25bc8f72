using Solver.Cli;
using Solver.Model;
using Solver.Replay;

namespace Solver;

/// <summary>Entry point: solve, generate, verify and bench commands for proving Spider deals winnable.</summary>
public static class Program
{
    private const string Usage = """
        usage:
          solve DEAL [--classic] [--widths W,W,…] [--budget STATES]
          generate --suits 1|2|4 --count N --seed X --out FILE [--classic] [--threads T] [--shorten] [--keep-shortest K]
          deal --suits 1|2|4 --seed X --index K
          verify FILE… [--classic] [--replayer game|scene|reference] [--threads T]
          bench --suits 1|2|4 --count N --seed X [--classic] [--threads T] [--widths …] [--budget …]
        """;

    private static readonly string[] Switches = ["classic", "shorten"];

    /// <summary>The replayer verify uses unless --replayer names another: the game's own table model.</summary>
    public const string DefaultReplayer = "game";

    /// <summary>Replayers verify can use, by name.</summary>
    public static readonly IReadOnlyDictionary<string, Func<ILineReplayer>> Replayers =
        new Dictionary<string, Func<ILineReplayer>>
        {
            [DefaultReplayer] = () => new ModelReplayer(),
            ["scene"] = () => new GameEngineReplayer(),
            ["reference"] = () => new ReferenceReplayer(),
        };

    /// <summary>Runs the command named by the first argument; exit code 64 on a usage error.</summary>
    public static int Main(string[] argv)
    {
        if (argv.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 64;
        }
        try
        {
            string[] rest = argv[1..];
            switch (argv[0])
            {
                case "solve":
                    return SolveCommand.Run(new CliArguments(rest, Switches), Console.Out);
                case "generate":
                    return GenerateCommand.Run(new CliArguments(rest, Switches), Console.Error);
                case "deal":
                    return DealCommand.Run(new CliArguments(rest, Switches), Console.Out);
                case "bench":
                    return BenchCommand.Run(new CliArguments(rest, Switches), Console.Out);
                case "verify":
                    var args = new CliArguments(rest, Switches);
                    string name = args.Text("replayer", DefaultReplayer);
                    if (!Replayers.TryGetValue(name, out var make))
                        throw new ArgumentException($"no replayer \"{name}\"");
                    ILineReplayer replayer = make();
                    try
                    {
                        return VerifyCommand.Run(args, replayer, Console.Out, Console.Error);
                    }
                    finally
                    {
                        (replayer as IDisposable)?.Dispose();
                    }
                default:
                    Console.Error.WriteLine(Usage);
                    return 64;
            }
        }
        catch (Exception error) when (error is ArgumentException or DealFormatException or FormatException or IOException)
        {
            Console.Error.WriteLine(error.Message);
            return 64;
        }
    }
}
