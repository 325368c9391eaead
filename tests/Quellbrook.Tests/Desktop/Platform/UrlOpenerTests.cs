/*
 * Checks which web addresses UrlOpener accepts and how it hands them to the operating system. The
 * constructor takes a delegate that would start the process, and the tests replace it with one
 * that records the start info or throws, so no browser opens. Open checks the address, builds a
 * command for the given desktop, and calls the delegate. Failure at either stage is reported as
 * false and a log line. The last test holds HeadlessPlatform to the same refusals.
 */
using System.ComponentModel;
using System.Diagnostics;
using Quellbrook.Desktop.Platform;
using Quellbrook.Engine.Hosting;
using Quellbrook.Tests.Engine;

namespace Quellbrook.Tests.Desktop.Platform;

public class UrlOpenerTests
{
    /// <summary>
    /// The rows cover other schemes in either case, file paths, addresses without a scheme or host,
    /// a user part before "@", embedded spaces, line breaks and direction marks, and a leading dash
    /// that a program could read as an option.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("FILE:///C:/Windows/win.ini")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("\\\\server\\share\\run.exe")]
    [InlineData("index.html")]
    [InlineData("www.example.com/page")]
    [InlineData("https://")]
    [InlineData("http:/example.com")]
    [InlineData("http:example.com")]
    [InlineData("https://store.example.com@evil.example/")]
    [InlineData("https://example.com/ ; rm -rf ~")]
    [InlineData("https://example.com/\n--new-window")]
    [InlineData("https://example.com/\u202Egpj.exe")]
    [InlineData("-https://example.com/")]
    public void Refused_addresses_start_nothing_and_log_one_line(string url)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new UrlOpener(DesktopSystem.Linux, psi => { started.Add(psi); return true; });
        using var log = new LogCapture();

        Assert.False(opener.Open(url));

        Assert.Empty(started);
        Assert.Single(log.Containing("web address not opened"));
    }

    [Fact]
    public void An_overlong_address_is_refused()
    {
        var opener = new UrlOpener(DesktopSystem.Linux, _ => throw new InvalidOperationException("must not start"));
        // The address is well formed apart from its 3020 characters, so length is the only ground
        // for refusing it.
        Assert.False(opener.Open("https://example.com/" + new string('a', 3000)));
    }

    /// <summary>
    /// Scheme and host are lowercased while path, query and fragment keep their case. In the last
    /// row the bar, backtick, double quote and angle brackets are percent-encoded, but ; &amp; $ (
    /// ) and the single quote pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/", "https://example.com/")]
    [InlineData("HTTPS://Example.COM/Path?q=1&r=2#top", "https://example.com/Path?q=1&r=2#top")]
    [InlineData("http://example.com/a;b&c|d$(id)`x`'\"<>", "http://example.com/a;b&c%7Cd$(id)%60x%60'%22%3C%3E")]
    public void Web_addresses_go_to_the_desktops_opener_as_one_escaped_argument(string url, string passed)
    {
        foreach (var (desktop, program) in new[] { (DesktopSystem.Linux, "xdg-open"), (DesktopSystem.MacOS, "open") })
        {
            var started = new List<ProcessStartInfo>();
            Assert.True(new UrlOpener(desktop, psi => { started.Add(psi); return true; }).Open(url));

            var psi = Assert.Single(started);
            Assert.Equal(program, psi.FileName);
            Assert.False(psi.UseShellExecute);
            // A single list entry reaches the program whole, with no shell to split it or
            // interpret the characters left unescaped.
            Assert.Equal([passed], psi.ArgumentList);
            Assert.Equal("", psi.Arguments);
        }

        // Only the command is built here, never started. On Windows the address itself is the file
        // name, and shell execution finds the program for it.
        var windows = UrlOpener.Command(new Uri(url), DesktopSystem.Windows);
        Assert.True(windows.UseShellExecute);
        Assert.Equal(passed, windows.FileName);
        Assert.Empty(windows.ArgumentList);
        Assert.Equal("", windows.Arguments);
    }

    [Fact]
    public void A_missing_opener_is_a_log_line_and_false_not_a_crash()
    {
        // Process.Start throws this exception type when the program cannot be found, so Open has
        // to turn it into a logged refusal.
        var opener = new UrlOpener(DesktopSystem.Linux, _ => throw new Win32Exception(2, "No such file or directory"));
        using var log = new LogCapture();

        Assert.False(opener.Open("https://example.com/"));
        Assert.Single(log.Containing("xdg-open could not be started"));
    }

    [Fact]
    public void The_headless_platform_refuses_what_the_desktop_refuses()
    {
        var platform = new HeadlessPlatform(Path.GetTempPath());
        Assert.False(platform.OpenUrl("javascript:alert(1)"));
        Assert.True(platform.OpenUrl("https://example.com/"));
        // Only the accepted address is recorded.
        Assert.Equal(["https://example.com/"], platform.OpenedUrls);
    }
}
