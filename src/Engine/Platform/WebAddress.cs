namespace PocketPuzzle.Engine;

/// <summary>
/// What the program may hand to the system's browser: an absolute, well-formed http or https address
/// with a host and no user name or password in it. Anything else (another scheme such as file:,
/// white space, quotes, a bare path) is refused, so a value read from a file cannot make the opener do
/// anything but show a web page.
/// </summary>
public static class WebAddress
{
    /// <summary>
    /// True when <paramref name="url"/> may be opened; <paramref name="address"/> is then its escaped
    /// form. Otherwise <paramref name="reason"/> says why it is refused.
    /// </summary>
    public static bool TryCheck(string? url, out string address, out string reason)
    {
        address = "";
        reason = Refusal(url, out var uri) ?? "";
        if (uri is null || reason.Length > 0)
            return false;
        address = uri.AbsoluteUri;
        return true;
    }

    /// <summary><paramref name="url"/> as a log may show it: control characters written as codes, at most 200 characters.</summary>
    public static string Shown(string? url)
    {
        if (url is null)
            return "null";
        var text = new System.Text.StringBuilder();
        foreach (char c in url.Length > 200 ? url[..200] : url)
        {
            if (char.IsControl(c))
                text.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else
                text.Append(c);
        }
        return url.Length > 200 ? text.Append('…').ToString() : text.ToString();
    }

    static string? Refusal(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(url))
            return "it is empty";
        // The address parser forgives some of these by trimming or escaping; a sound address has none.
        if (url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
            return "it holds white space or control characters";
        if (!Uri.IsWellFormedUriString(url, UriKind.Absolute) || !Uri.TryCreate(url, UriKind.Absolute, out uri))
            return "it is not a well-formed absolute address";
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
            return $"only http and https addresses are opened, not {uri.Scheme}";
        if (uri.Host.Length == 0)
            return "it names no host";
        if (uri.UserInfo.Length > 0)
            return "it carries a user name or password";
        return null;
    }
}
