/*
 * Checks which addresses DesktopUrlOpener passes to the system and how, without starting any
 * process. Open injects a starter that records each ProcessStartInfo and captures the error log,
 * so a test can compare the returned value, the recorded starts and the logged errors. The
 * expected start info depends on the platform the tests run on.
 */
using System.ComponentModel;
using System.Diagnostics;
using WordGame.Desktop;
using WordGame.Engine;
using Xunit;

namespace WordGame.Tests.Desktop;

public sealed class DesktopUrlOpenerTests
{
    readonly List<ProcessStartInfo> started = new();
    readonly List<string> errors = new();

    bool Open(string address, Exception? failure = null)
    {
        var opener = new DesktopUrlOpener(info =>
        {
            // Recorded before the throw, so a failed start still counts as one attempt.
            started.Add(info);
            if (failure != null)
                throw failure;
            // No process object comes back, yet the opener must report success: only an exception
            // counts as a failed start.
            return null;
        });
        using (Log.Capture(error: errors.Add))
            return opener.Open(address);
    }

    [Theory]
    [InlineData("https://example.org/privacy", "https://example.org/privacy")]
    [InlineData("mailto:help@example.org?subject=Word%20Hunter%20%5B5%20Stars%5D&body=Hi", "mailto:help@example.org?subject=Word%20Hunter%20%5B5%20Stars%5D&body=Hi")]
    // A space cannot split the address into two arguments: it goes over escaped.
    [InlineData("https://example.org/a b", "https://example.org/a%20b")]
    public void A_web_page_or_a_mail_is_handed_to_the_default_handler_as_its_one_argument(string address, string handedOver)
    {
        Assert.True(Open(address));
        var info = Assert.Single(started);
        Assert.Empty(errors);
        if (OperatingSystem.IsWindows())
        {
            // On Windows the shell resolves the address itself, so it stands as the file name and
            // there is no argument list to check.
            Assert.True(info.UseShellExecute);
            Assert.Equal(handedOver, info.FileName);
            return;
        }
        Assert.False(info.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        // ArgumentList carries the address as one item, so nothing splits it again; Arguments must
        // stay empty because a start info may use only one of the two.
        Assert.Equal(new[] { handedOver }, info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("http://example.org")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("xterm -e sh")]
    [InlineData("--help")]
    [InlineData("example.org/privacy")]
    [InlineData("")]
    public void Any_other_address_is_refused_and_logged_and_nothing_is_started(string address)
    {
        Assert.False(Open(address));
        Assert.Empty(started);
        Assert.Single(errors);
        Assert.Contains("Refused", errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_handler_that_cannot_be_started_is_logged_and_the_call_returns()
    {
        Assert.False(Open("https://example.org", new Win32Exception(2, "No such file or directory")));
        Assert.Single(started);
        // The log shows the address in its normalised form, hence the slash after the host that
        // the call did not have.
        Assert.Contains("Could not open \"https://example.org/\": No such file or directory", Assert.Single(errors), StringComparison.Ordinal);
    }
}
