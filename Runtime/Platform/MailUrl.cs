namespace Corvane.Internal;

/// <summary>Builds "mailto:" URLs.</summary>
public static class MailUrl
{
    /// <summary>
    /// "mailto:" + recipient + "?subject=" + subject + "&amp;body=" + body, with subject and body escaped as URI
    /// components (a space is %20, a line break %0A, and "&amp;", "?", "#", "=", "+" are escaped too). Null when the
    /// recipient is not a plain address, since its text would otherwise add or change the URL's fields.
    /// </summary>
    public static string? Build(string? recipient, string? subject, string? body)
    {
        if (string.IsNullOrEmpty(recipient) || !IsPlainAddress(recipient))
        {
            return null;
        }

        return "mailto:" + recipient
            + "?subject=" + Uri.EscapeDataString(subject ?? string.Empty)
            + "&body=" + Uri.EscapeDataString(body ?? string.Empty);
    }

    private static bool IsPlainAddress(string recipient)
    {
        foreach (var c in recipient)
        {
            if (c is '?' or '&' or '#' or '%' || char.IsWhiteSpace(c) || char.IsControl(c))
            {
                return false;
            }
        }

        return true;
    }
}
