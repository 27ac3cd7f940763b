using System.Net;
using System.Text;
using Engine.Platform;
using Shared;

namespace Game;

/// <summary>
/// A request to the game's web API: the address is the configured base URL followed by the request's path, and every
/// request carries the game's user-agent. Only HTTPS leaves the machine; plain HTTP is allowed to a loopback host.
/// </summary>
public abstract class FenwhiskRequest : NetworkRequest
{
    /// <summary>The user-agent form: the system, the device model, then the product token with its version.</summary>
    public const string UserAgentFormat = "{0} {1}/fenwhisk.{2}/{3}";

    /// <summary>The application version the API is told.</summary>
    public const string ApiVersion = "1.0.0";

    /// <summary>True when the base URL is the reserved unset address, so nothing was sent.</summary>
    public bool NotConfigured { get; private set; }

    /// <summary>The request's full address, or null when the base URL may not be used (then <see cref="NetworkRequest.Refusal"/> says why).</summary>
    protected Uri? ApiUri(string baseUrl, string path)
    {
        if (!Uri.TryCreate(baseUrl.EndsWith('/') ? baseUrl : baseUrl + "/", UriKind.Absolute, out var root))
        {
            Refusal = $"the API address \"{baseUrl}\" is not a web address";
            return null;
        }
        // Names under .invalid never resolve: asking for one would only send a lookup out for nothing.
        if (root.Host.EndsWith(".invalid", StringComparison.OrdinalIgnoreCase) || root.Host.Equals("invalid", StringComparison.OrdinalIgnoreCase))
        {
            NotConfigured = true;
            Refusal = "no API server is configured (api_base_url in settings.json or " + LocalSettings.ApiBaseUrlVariable + ")";
            return null;
        }
        bool https = root.Scheme == Uri.UriSchemeHttps;
        bool loopbackHttp = root.Scheme == Uri.UriSchemeHttp && IsLoopback(root);
        if (!https && !loopbackHttp)
        {
            Refusal = $"the API address \"{baseUrl}\" is not HTTPS (plain HTTP only to this machine)";
            return null;
        }
        return new Uri(root, path);
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));

    protected void SetCommonHeader() => SetUserAgent();

    protected void SetUserAgent() =>
        RequestObject?.Headers.TryAddWithoutValidation("user-agent", UserAgent(DeviceInfo.OSDescription, DeviceInfo.DeviceModel));

    /// <summary>The user-agent value for a system description and a device model; ends with a slash.</summary>
    public static string UserAgent(string osDescription, string deviceModel) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, UserAgentFormat, HeaderSafe(osDescription), HeaderSafe(deviceModel), ApiVersion, "");

    // A header value must be printable ASCII on one line; the platform's texts are not promised to be.
    private static string HeaderSafe(string text)
    {
        var b = new StringBuilder(text.Length);
        foreach (char ch in text) b.Append(ch is >= ' ' and <= '~' ? ch : '?');
        return b.ToString();
    }
}
