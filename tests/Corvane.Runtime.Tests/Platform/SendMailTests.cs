/*
 * Covers the way from a mail request to a started program: building the mailto URL, refusing
 * recipients that are not plain addresses, and handing the URL to an external opener.
 * Corvane.Platform.UrlOpener is static, so the test that swaps in a RecordingOpener puts the saved
 * one back in a finally block. The opener tests start a real script or a missing path instead.
 */
using Corvane.Internal;
using Host.Diagnostics;

namespace Corvane.Runtime.Tests.Platform;

public sealed class SendMailTests
{
    /// <summary>
    /// Spaces must become %20 and a literal percent sign %25, so "50% off" turns into
    /// "50%25%20off"; empty texts still keep their subject and body keys.
    /// </summary>
    [Theory]
    [InlineData("me@example.com", "Hi there", "line one\nline two", "mailto:me@example.com?subject=Hi%20there&body=line%20one%0Aline%20two")]
    [InlineData("me@example.com", "a&b?c#d=e+f", "50% off", "mailto:me@example.com?subject=a%26b%3Fc%23d%3De%2Bf&body=50%25%20off")]
    [InlineData("me@example.com", "", "", "mailto:me@example.com?subject=&body=")]
    public void Subject_and_body_are_escaped_as_uri_components(string recipient, string subject, string body, string url)
    {
        Assert.Equal(url, MailUrl.Build(recipient, subject, body));
    }

    /// <summary>
    /// These hold characters that would end the address or change its meaning inside a URL, such as
    /// "?" opening the query or "%40" decoding to "@".
    /// </summary>
    [Theory]
    [InlineData("me@example.com?cc=boss@example.com")]
    [InlineData("a@b.c&body=x")]
    [InlineData("a@b.c#x")]
    [InlineData("a%40b.c")]
    [InlineData("a @b.c")]
    [InlineData("a@b.c\n")]
    [InlineData("")]
    public void A_recipient_that_is_not_a_plain_address_is_logged_and_nothing_is_opened(string recipient)
    {
        var opener = new RecordingOpener();
        var saved = Corvane.Platform.UrlOpener;
        Corvane.Platform.UrlOpener = opener;
        using var capture = Host.Diagnostics.Log.Capture();
        try
        {
            Corvane.Platform.SendMail(recipient, "s", "b");
        }
        finally
        {
            Corvane.Platform.UrlOpener = saved;
        }

        Assert.Empty(opener.Urls);
        Assert.Equal($"SendMail: '{recipient}' is not a plain mail address; nothing was opened.", Assert.Single(capture.Messages));
    }

    [Fact]
    public void The_system_opener_gets_the_url_as_its_one_argument_without_a_shell()
    {
        // The test needs /bin/sh and Unix file modes, so on Windows it returns without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var folder = Directory.CreateTempSubdirectory("opener");
        try
        {
            var script = Path.Combine(folder.FullName, "open.sh");
            var output = Path.Combine(folder.FullName, "args.txt");
            // The script writes its argument count and then its first argument, one per line,
            // which gives "1" and the URL when nothing was split.
            File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '{output}'\n");
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var url = MailUrl.Build("me@example.com", "x; touch /tmp/pwned $(id)", "`id`")!;

            new SystemUrlOpener(script).Open(url);

            // The opener is not relied on to wait for the script, so the file is polled for up to
            // 100 times 20 ms, about two seconds.
            for (var i = 0; i < 100 && !File.Exists(output); i++)
            {
                Thread.Sleep(20);
            }

            // The shell creates the file before printf fills it, so its existence alone does not
            // mean the lines are there.
            Thread.Sleep(50);
            Assert.Equal(["1", url], File.ReadAllLines(output));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_missing_opener_program_is_logged_not_raised()
    {
        using var capture = Host.Diagnostics.Log.Capture();

        new SystemUrlOpener("/nonexistent/opener").Open("mailto:a@b.c?subject=&body=");

        Assert.StartsWith("Could not open a URL with '/nonexistent/opener'", Assert.Single(capture.Messages), StringComparison.Ordinal);
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Urls { get; } = [];

        public void Open(string url) => Urls.Add(url);
    }
}
