namespace Tarvik.Cli;

/// <summary>One verb of the command line; Program finds every implementation and dispatches by name.</summary>
public interface ICliVerb
{
    string Name { get; }
    string Usage { get; }
    string Summary { get; }

    /// <summary>A verb for the project's own tests, left out of the usage text.</summary>
    bool Hidden => false;

    /// <summary>Runs the verb; the return value is the process exit code.</summary>
    int Run(string[] args, TextWriter stdout, TextWriter stderr);
}
