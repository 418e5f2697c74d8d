/*
 * Pins down which addresses may leave the program and how they reach the operating system. The
 * first theory puts the parser and the headless opener through the same cases, so the two cannot
 * drift apart. The others run the desktop opener with a recording process starter, so no browser
 * is launched and a failing start can be staged.
 */
using System.ComponentModel;
using Harvo.Engine.Platform;
using Harvo.Engine.Tests.Support;

namespace Harvo.Engine.Tests.Platform;

public class UrlOpenerTests
{
    /// <summary>
    /// The refused rows cover a missing scheme, other schemes, no host, and white space in front,
    /// inside or as a line break followed by something shaped like an option.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/app?id=1&x=2", true)]
    [InlineData("HTTP://Example.com", true)]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("example.com", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("mailto:a@example.com", false)]
    [InlineData("https://", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com\n--help", false)]
    public void Only_absolute_http_and_https_addresses_are_accepted(string? address, bool accepted)
    {
        Assert.Equal(accepted, WebAddress.TryParse(address, out _));
        Assert.Equal(accepted, new HeadlessUrlOpener().Open(address!));
    }

    /// <summary>
    /// The address stays whole, query included, as the last argument. Windows needs a fixed
    /// argument before it.
    /// </summary>
    [Theory]
    [InlineData(HostPlatform.Linux, "xdg-open", new[] { "https://example.com/a?b=1" })]
    [InlineData(HostPlatform.MacOS, "open", new[] { "https://example.com/a?b=1" })]
    [InlineData(HostPlatform.Windows, "rundll32", new[] { "url.dll,FileProtocolHandler", "https://example.com/a?b=1" })]
    public void The_desktop_opener_gets_the_address_as_one_argument(HostPlatform platform, string program, string[] arguments)
    {
        var starter = new RecordingStarter();
        var opener = new SystemUrlOpener(new TestLog(), starter, platform);

        Assert.True(opener.Open("https://example.com/a?b=1"));
        Assert.False(opener.Open("file:///bin/sh"));

        // Single also proves that the refused file address started nothing.
        var (startedProgram, startedArguments) = Assert.Single(starter.Started);
        Assert.Equal(program, startedProgram);
        Assert.Equal(arguments, startedArguments);
    }

    [Fact]
    public void A_refused_or_failed_open_is_logged_not_thrown()
    {
        var log = new TestLog();
        var opener = new SystemUrlOpener(log, new RecordingStarter { Failure = new Win32Exception("no such program") }, HostPlatform.Linux);

        Assert.False(opener.Open("https://example.com"));
        Assert.False(opener.Open("javascript:alert(1)"));

        // Expects exactly two problems in call order: the start that threw, then the refused
        // address, which never reached the starter.
        Assert.Collection(
            log.Problems,
            e => Assert.IsType<Win32Exception>(e.Exception),
            e => Assert.Contains("javascript:alert(1)", e.Message));
    }

    private sealed class RecordingStarter : IProcessStarter
    {
        public List<(string, string[])> Started { get; } = [];

        public Exception? Failure { get; init; }

        /// <summary>
        /// Throws before recording, so a failed start does not show up in Started.
        /// </summary>
        public void Start(string program, IReadOnlyList<string> arguments)
        {
            if (Failure is not null)
            {
                throw Failure;
            }

            // Copies the arguments, so a list the caller reuses later cannot change the record.
            Started.Add((program, [.. arguments]));
        }
    }
}
