using Quillane.Runtime;

namespace Quillane.Game;

// The invitation with its e-mail sign-up, the mail link and the community pages. Every address
// comes from the configuration (MenuLinks); what is not configured is not shown.
public partial class mainmenu
{
    /// <summary>The address was sent: once until the game is started again.</summary>
    public bool mailSended;

    MenuLinks _links = new();

    const string EmailField = "enter_email_field";

    /// <summary>Only the links that are configured show: the community buttons, the mail button and the invitation.</summary>
    void showLinks()
    {
        netButtons?.SetActive(_links.communityPage != null || _links.newsPage != null);
        menuObject("button_join_group")?.SetActive(_links.communityPage != null);
        menuObject("button_twitter")?.SetActive(_links.newsPage != null);
        menuObject("button_mail")?.SetActive(_links.contactMail != null);
        menuObject("button_invite")?.SetActive(_links.signUpEndpoint != null);
    }

    /// <summary>After a start-up warning is dismissed: the invitation (not in the spoken mode).</summary>
    public void hideWarning()
    {
        if (engine.Instance?.specialMode_ == true || _links.signUpEndpoint == null) return;
        makeActive("invite_screen");
    }

    public void hideInvite() => makeActive("main_screen");

    string enteredAddress => menuObject(EmailField)?.GetComponent<TextInputField>()?.Text.Trim() ?? "";

    /// <summary>Longer than two characters, with an "@" and a ".".</summary>
    public static bool addressAccepted(string address) => address.Length > 2 && address.Contains('@') && address.Contains('.');

    /// <summary>"Send": an acceptable address makes way for the thanks, and is sent.</summary>
    public void hideEMailAndThanks()
    {
        var address = enteredAddress;
        if (!addressAccepted(address)) return;
        menuObject("e-mail_enter")?.SetActive(false);
        menuObject("main_menu_invite_thanks")?.SetActive(true);
        sendEMail();
    }

    /// <summary>Sends the entered address to the sign-up endpoint, with the language, once a run; the answer is only logged.</summary>
    public void sendEMail()
    {
        var address = enteredAddress;
        if (mailSended || !addressAccepted(address) || _links.signUpEndpoint is not { } endpoint) return;
        mailSended = true;
        var url = endpoint.TrimEnd('/') + "/info.php?info=" + MyEscapeURL(address) + "&lang=" + MyEscapeURL(language);
        World.Http.PostForm(url, new Dictionary<string, string> { ["form_type"] = "type" },
            (ok, answer) => Log.Info(ok ? "Sign-up sent" : "Sign-up failed: " + answer));
    }

    /// <summary>A text escaped for a web address; a space becomes %20.</summary>
    public static string MyEscapeURL(string url) => Uri.EscapeDataString(url).Replace("+", "%20");

    /// <summary>The mail program, with a message to the developers begun.</summary>
    public void SendEmail()
    {
        if (_links.contactMail is not { } to) return;
        World.Application.OpenUrl("mailto:" + to + "?subject=" + MyEscapeURL("Quillane Verdal development") + "&body=" + MyEscapeURL("Hi!"));
    }

    void openPage(string? page)
    {
        if (page != null) World.Application.OpenUrl(page);
    }
}
