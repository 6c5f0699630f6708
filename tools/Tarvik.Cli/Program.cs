/*
 * Finds the verb classes in this assembly by reflection, creates each through its parameterless
 * constructor and passes the arguments after the first to the verb whose name matches. What that
 * verb returns becomes the exit code.
 */
using System.Reflection;
using Tarvik.Cli;

// The one command line for level designers and checks: each verb lives in its own class.
var verbs = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(ICliVerb).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (ICliVerb)Activator.CreateInstance(t)!)
    .OrderBy(v => v.Name, StringComparer.Ordinal)
    .ToList();

void Usage(TextWriter w)
{
    w.WriteLine("usage: tarvik-cli VERB [ARGS...]");
    foreach (var v in verbs.Where(v => !v.Hidden)) w.WriteLine($"  {v.Usage,-34} {v.Summary}");
}

if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
{
    Usage(Console.Out);
    return args.Length == 0 ? 2 : 0;
}

// The match is exact and case-sensitive. Hidden verbs are missing from the usage text but still
// run.
var verb = verbs.FirstOrDefault(v => v.Name == args[0]);
if (verb == null)
{
    Console.Error.WriteLine($"tarvik-cli: unknown verb \"{args[0]}\"");
    Usage(Console.Error);
    return 2;
}
return verb.Run(args[1..], Console.Out, Console.Error);
