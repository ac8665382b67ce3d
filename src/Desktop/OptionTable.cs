using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;

namespace Desktop;

/// <summary>
/// A program's command line, declared option by option: the name, the label of its value, what it does, how its value
/// reads and what it sets. The parser behind it writes the help, refuses unknown options and values that do not read
/// (with the option's own reason), and completes option names and listed values (the [suggest] directive).
/// </summary>
public sealed class OptionTable<TTarget>
{
    private readonly List<Action<ParseResult, TTarget>> apply = new();

    public OptionTable(string description)
    {
        Command = new RootCommand(description);
        // The game has no version to print; the help option says what it does in the program's own words.
        Command.Options.Remove(Command.Options.OfType<VersionOption>().Single());
        Command.Options.OfType<HelpOption>().Single().Description = "print the options and exit";
    }

    public RootCommand Command { get; }

    /// <summary>An option without a value.</summary>
    public void Flag(string name, string description, Action<TTarget> set)
    {
        var option = new Option<bool>(name) { Description = description, Arity = ArgumentArity.Zero };
        Command.Add(option);
        apply.Add((line, target) =>
        {
            if (line.GetResult(option) is { Implicit: false }) set(target);
        });
    }

    /// <summary>An option with one value; given twice, it is refused.</summary>
    public void Value<T>(string name, string label, string description, TryRead<T> read, string error, Action<TTarget, T> set,
        params string[] completions)
    {
        var option = new Option<T>(name)
        {
            HelpName = label,
            Description = description,
            CustomParser = result => ReadOne(result, name, read, error),
        };
        option.CompletionSources.Add(completions);
        Command.Add(option);
        apply.Add((line, target) =>
        {
            if (line.GetResult(option) is { Implicit: false }) set(target, line.GetValue(option)!);
        });
    }

    /// <summary>An option given as often as needed, one value each time, kept in the order given.</summary>
    public void Repeated<T>(string name, string label, string description, TryRead<T> read, string error, Action<TTarget, T> add)
    {
        var option = new Option<List<T>>(name)
        {
            HelpName = label,
            Description = description,
            CustomParser = result => ReadAll(result, read, error),
        };
        Command.Add(option);
        apply.Add((line, target) =>
        {
            foreach (var value in line.GetValue(option) ?? []) add(target, value);
        });
    }

    public ParseResult Parse(IReadOnlyList<string> args) =>
        // A value that starts with @ is the value, not a file of further arguments.
        Command.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });

    /// <summary>Sets what each option given says, in the order the options are declared; only for a line without errors.</summary>
    public void Apply(ParseResult line, TTarget target)
    {
        foreach (var step in apply) step(line, target);
    }

    /// <summary>The help as --help prints it, the lines wrapped at the width given.</summary>
    public string Help(int width)
    {
        var help = (HelpAction)Command.Options.OfType<HelpOption>().Single().Action!;
        help.MaxWidth = width;
        var text = new StringWriter();
        Parse(["--help"]).Invoke(new InvocationConfiguration { Output = text });
        return text.ToString();
    }

    private static T ReadOne<T>(ArgumentResult result, string name, TryRead<T> read, string error)
    {
        if (result.Tokens.Count != 1)
        {
            result.AddError(result.Tokens.Count == 0 ? error : $"{name} is given {result.Tokens.Count} times: it takes one value");
            return default!;
        }

        var text = result.Tokens[0].Value;
        if (read(text, out var value)) return value;
        result.AddError(Refusal(error, text));
        return default!;
    }

    private static string Refusal(string error, string text) => $"{error}, not '{text}'";

    private static List<T> ReadAll<T>(ArgumentResult result, TryRead<T> read, string error)
    {
        var values = new List<T>(result.Tokens.Count);
        foreach (var token in result.Tokens)
        {
            if (!read(token.Value, out var value))
            {
                result.AddError(Refusal(error, token.Value));
                break;
            }

            values.Add(value);
        }

        return values;
    }
}
