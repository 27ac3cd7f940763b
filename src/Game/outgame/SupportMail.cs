using System.Text;

namespace Game;

/// <summary>The support e-mail: a fixed subject and a body that ends with what support needs to know, as a mailto URL.</summary>
public static class SupportMail
{
    public static string Subject(string appName, string subjectText) => "[" + appName + "] " + subjectText;

    public static string Body(string prompt, string appName, string version, string userId, string device, string os) =>
        prompt + "\n\n\n\nApp : " + appName + "\nVersion : " + version + "\nUserID : " + userId
        + "\nDevice : " + device + "\nOS : " + os + "\n";

    public static string Url(string address, string subject, string body) =>
        "mailto:" + address + "?subject=" + EscapeData(subject) + "&body=" + EscapeData(body);

    /// <summary>Percent-encodes the UTF-8 bytes of everything but letters, digits and "-", "_", ".", "~".</summary>
    public static string EscapeData(string text)
    {
        var sb = new StringBuilder(text.Length * 2);
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            char c = (char)b;
            if (c is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '0' and <= '9' or '-' or '_' or '.' or '~') sb.Append(c);
            else sb.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }
}
