namespace Game;

/// <summary>The stage-clear report: who cleared, with which cat, bicycle and rider.</summary>
public sealed class LogExec(GameData data, string apiBaseUrl) : FenwhiskRequest
{
    public const string Path = "log-exec";

    // Field initialisers run before the base constructor, which builds the request from them.
    private readonly GameData data = data;
    private readonly string apiBaseUrl = apiBaseUrl;

    /// <summary>A report of the running game's current formation, to the configured API.</summary>
    public LogExec() : this(GameManager.Instance.GameData, LocalSettings.Current.EffectiveApiBaseUrl) { }

    /// <summary>The form's fields, in the order they are sent.</summary>
    public static List<KeyValuePair<string, string>> Form(GameData data)
    {
        var formation = data.GetCurrentFormation();
        return
        [
            new("user_id", data.user_id),
            new("kpi", "stage_clear"),
            new("neko_id", formation.fenwhisk_id),
            new("bike_id", formation.bicycle_id),
            new("rider_id", formation.rider_id),
        ];
    }

    protected override void CreateRequest()
    {
        var form = Form(data);
        var uri = ApiUri(apiBaseUrl, Path);
        if (uri == null) return;
        RequestObject = new HttpRequestMessage(HttpMethod.Post, uri) { Content = new FormUrlEncodedContent(form) };
        SetCommonHeader();
    }
}
