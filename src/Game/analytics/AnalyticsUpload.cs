using System.Net.Http;

using NiboNibo.Managers;

namespace NiboNibo.Analytics;

/// <summary>
/// Posts one analytics request. The request runs off the frame; its task completes with null on success or the
/// error text, and never throws. The error text names the failure, never the address or its query.
/// </summary>
public static class AnalyticsUpload
{
    static readonly HttpClient client = new() { Timeout = TimeSpan.FromSeconds(15) };

    /// <summary>
    /// Checks an endpoint setting: an absolute http or https address whose path is the create path ending in "?",
    /// without user name or password. Returns null when it is fit, or why it is not.
    /// </summary>
    public static string? CheckEndpoint(string? endpoint)
    {
        if (string.IsNullOrWhiteSpace(endpoint)) return "no endpoint is set";
        if (!endpoint.EndsWith(AnalyticsManager.CreatePath, StringComparison.Ordinal)) return "the endpoint does not end with the create path";
        if (!Uri.TryCreate(endpoint, UriKind.Absolute, out var address)) return "the endpoint is not an absolute address";
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps) return "the endpoint is neither http nor https";
        if (address.UserInfo.Length > 0) return "the endpoint must not carry a user name or password";
        return null;
    }

    /// <summary>Posts an empty form to <paramref name="url"/>.</summary>
    public static async Task<string?> Post(string url)
    {
        try
        {
            using var body = new FormUrlEncodedContent(Array.Empty<KeyValuePair<string, string>>());
            using var response = await client.PostAsync(url, body).ConfigureAwait(false);
            return response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode} ({response.ReasonPhrase})";
        }
        catch (TaskCanceledException)
        {
            return "the request timed out";
        }
        catch (HttpRequestException e)
        {
            return e.HttpRequestError + (e.InnerException is { } inner ? ": " + inner.Message : "");
        }
        catch (Exception e)
        {
            return e.GetType().Name;
        }
    }
}
