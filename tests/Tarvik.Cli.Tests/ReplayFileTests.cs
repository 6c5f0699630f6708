/*
 * Runs the replay verb on a device that has no end of file and expects exit code 2 with a message
 * naming the file kind, instead of a read that does not finish.
 */
using Tarvik.Cli.Verbs;

namespace Tarvik.Cli.Tests;

public class ReplayFileTests
{
    [Fact]
    public void The_replay_verb_refuses_an_endless_device_with_a_clear_error()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = new ReplayVerb().Run(new[] { "1", "/dev/zero" }, stdout, stderr);
        Assert.Equal(2, code);
        Assert.Contains("replay: cannot read the route '/dev/zero': it is a character device, not a regular file", stderr.ToString());
    }
}
