namespace Tarvik.Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = HostOptions.Parse(new[] { "--level", "3", "--windowed", "--scale", "2", "--mute", "--frames", "120", "--screenshot", "a.png", "--seed", "-7" }, out var error);
        Assert.Null(error);
        Assert.Equal(3, o.level);
        Assert.False(o.fullscreen);
        Assert.Equal(2, o.scale);
        Assert.True(o.mute);
        Assert.Equal(120, o.frames);
        Assert.Equal("a.png", o.screenshot);
        Assert.Equal(-7, o.seed);
        Assert.True(HostOptions.Parse(new[] { "--fullscreen" }, out _).fullscreen);
    }

    [Theory]
    [InlineData("unknown option \"--bogus\"", "--bogus")]
    [InlineData("--level needs a value", "--level")]
    [InlineData("--level wants a whole number from 1 to 999, not \"three\"", "--level", "three")]
    [InlineData("--scale wants a whole number from 1 to 8, not \"0\"", "--scale", "0")]
    [InlineData("--frames wants a whole number from 1 to 2147483647, not \"1.5\"", "--frames", "1.5")]
    [InlineData("--screenshot wants a file name ending in .png, not \"shot.jpg\"", "--screenshot", "shot.jpg")]
    [InlineData("unknown option \"level\"", "level", "3")]
    public void Bad_arguments_say_what_is_wrong(string message, params string[] args)
    {
        HostOptions.Parse(args, out var error);
        Assert.Equal(message, error);
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, 2)]
    [InlineData(new[] { "--seed", "x" }, 2)]
    [InlineData(new[] { "--help" }, 0)]
    public void The_program_exits_with_the_usage_code(string[] args, int code) => Assert.Equal(code, Program.Main(args));
}
