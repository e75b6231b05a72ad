/*
 * These tests start the menu with a chosen links.json, or none, and watch what would leave the
 * game: requests through an HTTP backend and addresses handed to Application.OpenedUrls. One
 * sign-up test sends to a real local server to see the request as it arrives; the others use an
 * offline backend that only records. The last tests skip the menu and call MenuLinks.Read
 * directly, with a function in place of the environment.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using static Quillane.Menu.Tests.MenuGame;

namespace Quillane.Menu.Tests;

/// <summary>The e-mail sign-up, the mail link and the community pages: configuration only, escaped, and hidden when not configured.</summary>
public class InviteAndLinksTests
{
    /// <summary>
    /// Goes through the about pages to the invitation, starting from the main screen, so a test
    /// that has moved elsewhere must return there first.
    /// </summary>
    const string ToTheInvitation = "menu button_options\nmenu button_about\nmenu button_options_next\nmenu button_options_next\nmenu button_invite\ncheck screen invite_screen";

    [Fact]
    public void The_sign_up_sends_the_address_and_the_language_escaped_to_the_configured_address_once_a_run()
    {
        using var server = new LocalWebServer();
        using var web = new HttpClientBackend();
        // The raw string has two dollar signs, so double braces insert the server's address and
        // single ones stay JSON.
        using var host = Start(o => o.Http = web, links: $$"""{"signUpEndpoint": "{{server.Address}}news/"}""");
        Play(host, "menu button_options\nlanguage DE\nmenu button_close\n" + ToTheInvitation);
        // A typed address may hold anything; it must arrive as typed, not change the request.
        const string address = "tamo+news@station.org&lang=EN?x=1 y";
        Play(host, $"type {address}\nmenu send_email_button");
        Assert.NotNull(host.World.Find("main_menu_invite_thanks"));
        Assert.Null(host.World.Find("e-mail_enter"));

        var request = server.Next();
        Assert.NotNull(request);
        // The file name is appended to the configured address, so the path \"news/\" in it must be
        // kept.
        Assert.Equal("/news/info.php", request!.Path);
        var query = System.Web.HttpUtility.ParseQueryString(request.Query);
        // ParseQueryString decodes the values. Without escaping, the plus would come back as a
        // space and the typed \"&lang=EN\" would become a second language parameter.
        Assert.Equal(address, query["info"]);
        Assert.Equal("DE", query["lang"]);
        // Exactly two keys prove that no part of the typed text was read as a parameter of its
        // own.
        Assert.Equal(new[] { "info", "lang" }, query.AllKeys.Select(k => k ?? ""));
        Assert.Equal("form_type=type", request.Body);
        // The answer arrives outside the game's frames, so the test waits for it first and then
        // steps once, after which the log must show it.
        Assert.True(web.WaitForAnswers(TimeSpan.FromSeconds(10)));
        host.Step();
        Assert.True(host.Log.Contains("Sign-up sent"));

        // "Done" would send too, and the invitation comes again: nothing more is sent in this run.
        Play(host, "menu button_invite_ok\ncheck screen main_screen\n" + ToTheInvitation);
        // No address is typed this time; the button is pressed to see whether the first sign-up is
        // sent again.
        host.PressMenu("button_invite_ok");
        Assert.True(web.WaitForAnswers(TimeSpan.FromSeconds(10)));
        // Waits only briefly, as null is the expected result here.
        Assert.Null(server.Next(0.2));
    }

    /// <summary>
    /// Each row breaks one condition or more: \"ab\" has neither sign, the next two lack the dot or
    /// the at, and \"@.\" has both but is only two characters long.
    /// </summary>
    [Theory]
    [InlineData("ab")]
    [InlineData("tamo@station")]
    [InlineData("tamo.station")]
    [InlineData("@.")]
    public void An_address_without_an_at_and_a_dot_or_too_short_is_not_sent(string typed)
    {
        var offline = new OfflineHttpBackend();
        using var host = Start(o => o.Http = offline, links: """{"signUpEndpoint": "https://signup.invalid/"}""");
        Play(host, ToTheInvitation + $"\ntype {typed}");
        host.PressMenu("send_email_button");
        // The second button that could send is tried as well. It must still close the invitation,
        // so a bad address does not hold the player there.
        host.PressMenu("button_invite_ok");
        Assert.Empty(offline.Requests);
        Assert.Equal("main_screen", host.MenuScreen());
    }

    [Fact]
    public void The_shortest_address_the_menu_takes_is_sent()
    {
        var offline = new OfflineHttpBackend();
        using var host = Start(o => o.Http = offline, links: """{"signUpEndpoint": "https://signup.invalid/"}""");
        // Three characters with an at and a dot, one more than the rejected \"@.\", which fixes
        // the lower limit on the length.
        Play(host, ToTheInvitation + "\ntype a@.");
        host.PressMenu("send_email_button");
        Assert.Single(offline.Requests);
        // The at is escaped as %40 while the dot may stand as it is. EN is the language when none
        // has been chosen.
        Assert.Equal("https://signup.invalid/info.php?info=a%40.&lang=EN", offline.Requests[0].Url);
    }

    [Fact]
    public void Without_configuration_nothing_that_leads_outside_the_game_is_shown()
    {
        using var host = Start();
        Assert.Null(host.World.Find("button_join_group"));
        Assert.Null(host.World.Find("button_twitter"));
        Play(host, "menu button_options\nmenu button_about\nmenu button_options_next\nmenu button_options_next\ncheck screen about_screen_03");
        Assert.Null(host.World.Find("button_mail"));
        Assert.Null(host.World.Find("button_invite"));
        Assert.NotNull(host.World.Find("button_thanks"));
        // Both methods are called directly because their button is absent; even then no address
        // may be opened.
        TheMenu.SendEmail();
        TheMenu.sendEMail();
        Assert.Empty(host.World.Application.OpenedUrls);
    }

    [Fact]
    public void The_mail_button_and_the_community_pages_open_with_the_desktop_opener()
    {
        using var host = Start(links: """
            {"contactMail": "team@quillane.invalid", "communityPage": "https://community.invalid/quillane",
             "communityPageRU": "https://community.invalid/quillane-ru", "newsPage": "https://news.invalid/quillane"}
            """);
        host.PressMenu("button_join_group");
        host.PressMenu("button_twitter");
        Play(host, "menu button_options\nmenu button_options_languageRU\nmenu button_close");
        // The same button as before, now in Russian, must open communityPageRU instead of
        // communityPage.
        host.PressMenu("button_join_group");
        Play(host, "menu button_options\nmenu button_about\nmenu button_options_next\nmenu button_options_next");
        host.PressMenu("button_mail");
        // The list is compared in order, so it also proves that each press opened exactly one
        // address. In the mail link the spaces become %20 and the exclamation mark %21.
        Assert.Equal(
        [
            "https://community.invalid/quillane", "https://news.invalid/quillane", "https://community.invalid/quillane-ru",
            "mailto:team@quillane.invalid?subject=Quillane%20Verdal%20development&body=Hi%21",
        ], host.World.Application.OpenedUrls);
    }

    /// <summary>
    /// Each row pairs a file with a part of its expected warning. They cover a wrong scheme, extra
    /// mail parameters, a value that is not text, a misspelt key and, in the last row, a missing
    /// closing brace.
    /// </summary>
    public static TheoryData<string, string> BadLinks => new()
    {
        { """{"signUpEndpoint": "http://signup.example.org/"}""", "is not an https address (or http on this machine)" },
        { """{"contactMail": "team@example.org?cc=someone@else.org"}""", "is not an e-mail address" },
        { """{"newsPage": "javascript:alert(1)"}""", "is not an https address" },
        { """{"newsPage": 5}""", "\"newsPage\" must be a text" },
        { """{"newsPge": "https://news.invalid/"}""", "unknown link \"newsPge\"" },
        { """{"newsPage": "https://news.invalid/" """, "links.json:1: not JSON" },
    };

    [Theory]
    [MemberData(nameof(BadLinks))]
    public void A_link_that_is_no_usable_address_is_left_out_with_one_warning(string file, string warning)
    {
        using var host = GameContent.Host();
        host.World.Data.WriteAllText(MenuLinks.File, file);
        // The function answers null for each name, so the machine's own environment cannot supply
        // a link.
        var links = MenuLinks.Read(host.World, _ => null);
        // The chain is null only if all three links are null.
        Assert.Null(links.signUpEndpoint ?? links.contactMail ?? links.newsPage);
        // Counts only the warnings that hold both the expected text and the file's name, and there
        // must be exactly one.
        Assert.Single(host.Log.Warnings, w => w.Message.Contains(warning, StringComparison.Ordinal) && w.Message.Contains("links.json", StringComparison.Ordinal));
    }

    [Fact]
    public void An_environment_variable_stands_before_the_file()
    {
        using var host = GameContent.Host();
        host.World.Data.WriteAllText(MenuLinks.File, """{"newsPage": "https://news.invalid/file", "contactMail": "file@quillane.invalid"}""");
        // Only the news page has a variable, so the two sources are merged link by link: the news
        // page comes from the variable, the mail address from the file, and the sign-up, found in
        // neither, is null.
        var links = MenuLinks.Read(host.World, name => name == "QUILLANE_NEWS_PAGE" ? "https://news.invalid/env" : null);
        Assert.Equal("https://news.invalid/env", links.newsPage);
        Assert.Equal("file@quillane.invalid", links.contactMail);
        Assert.Null(links.signUpEndpoint);
    }
}
