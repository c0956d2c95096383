using System.Net;
using System.Text;
using Vantorra.Engine.Platform;

namespace Vantorra.Sdk.RemoteConfig;

/// <summary>
/// Reads the operators' document from where the build settings say: an http(s) address, fetched
/// with a short timeout, or a file. Anything else, an empty source, a failed request or a document
/// larger than <see cref="MaxBytes"/> is a failed read with its reason. The source is outside
/// input, so it is only ever read, and it is named in log lines without its query or user part,
/// which may carry an access token.
/// </summary>
public static class RemoteSource
{
    public const int MaxBytes = 64 * 1024;

    /// <summary>The document's text, or null with the reason in <c>Error</c>.</summary>
    public static async Task<(string? Text, string? Error)> ReadAsync(string source, TimeSpan timeout)
    {
        if (source.Length == 0)
        {
            return (null, "no source is set");
        }

        if (Uri.TryCreate(source, UriKind.Absolute, out var uri) && !uri.IsFile)
        {
            if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            {
                return (null, $"\"{uri.Scheme}\" addresses are not read; use http, https or a file path");
            }

            return await ReadHttpAsync(uri, timeout).ConfigureAwait(false);
        }

        return ReadFile(uri is { IsFile: true } ? uri.LocalPath : source);
    }

    /// <summary>The source as log lines may show it: an address without its user part and query.</summary>
    public static string Describe(string source)
    {
        if (Uri.TryCreate(source, UriKind.Absolute, out var uri) && !uri.IsFile)
        {
            return uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);
        }

        return source.Length == 0 ? "(none)" : source;
    }

    private static async Task<(string? Text, string? Error)> ReadHttpAsync(Uri uri, TimeSpan timeout)
    {
        using var client = new HttpClient { Timeout = timeout, MaxResponseContentBufferSize = MaxBytes };
        try
        {
            using var response = await client.GetAsync(uri).ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.OK)
            {
                return (null, $"the server answered {(int)response.StatusCode}");
            }

            var bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            return (Encoding.UTF8.GetString(bytes), null);
        }
        catch (TaskCanceledException)
        {
            return (null, $"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return (null, e.Message.Contains("buffer", StringComparison.OrdinalIgnoreCase)
                ? $"the document is larger than {MaxBytes} bytes"
                : "the request failed: " + (e.HttpRequestError == HttpRequestError.Unknown ? e.Message : e.HttpRequestError.ToString()));
        }
    }

    // A device, a folder or a huge file is refused by the bounded reader as every input file is.
    private static (string? Text, string? Error) ReadFile(string path)
    {
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return (null, "the file does not exist");
        }

        return InputFile.TryReadText(path, out var text, out var problem, MaxBytes)
            ? (text, null)
            : (null, "the file could not be used: " + problem);
    }
}
