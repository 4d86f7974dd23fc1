using System.Net.Http;
using System.Text;

namespace TorqueRidge.Game.Monetization;

/// <summary>
/// Reads a small text document from a file path or an https address, with a time limit and a size cap.
/// Only https is fetched over the network (a plain http or other address is refused); a relative file
/// path is taken from <c>baseFolder</c>. The document is only ever parsed as data, never run.
/// </summary>
public sealed class RemoteDocumentReader
{
    /// <summary>Largest document accepted, in bytes.</summary>
    public const int MaxBytes = 256 * 1024;

    private readonly HttpMessageHandler? _handler;

    /// <param name="timeout">Longest wait for an https answer.</param>
    /// <param name="handler">The HTTP handler (tests trust a local certificate through it); null uses the system's.</param>
    public RemoteDocumentReader(TimeSpan timeout, HttpMessageHandler? handler = null)
    {
        Timeout = timeout;
        _handler = handler;
    }

    /// <summary>Longest wait for an https answer.</summary>
    public TimeSpan Timeout { get; }

    /// <summary>Whether <paramref name="source"/> names a network address rather than a file.</summary>
    public static bool IsAddress(string source) => source.Contains("://", StringComparison.Ordinal);

    /// <summary>Reads the file at once, or starts the https request on a worker thread.</summary>
    /// <exception cref="RemoteDocumentException">The document could not be read (the task faults with it for https).</exception>
    public Task<string> ReadAsync(string source, string baseFolder)
    {
        if (string.IsNullOrWhiteSpace(source)) throw new RemoteDocumentException("no document is configured");
        if (!IsAddress(source)) return Task.FromResult(ReadFile(source, baseFolder));
        if (!Uri.TryCreate(source, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            throw new RemoteDocumentException($"'{source}' is not an https address");
        }
        return Task.Run(() => FetchAsync(uri));
    }

    private static string ReadFile(string source, string baseFolder)
    {
        string path = Path.GetFullPath(Path.IsPathRooted(source) ? source : Path.Combine(baseFolder, source));
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new RemoteDocumentException($"the file '{path}' does not exist");
            if (info.Length > MaxBytes) throw new RemoteDocumentException($"the file '{path}' is larger than {MaxBytes / 1024} KB");
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new RemoteDocumentException($"the file '{path}' could not be read ({e.Message})", e);
        }
    }

    private async Task<string> FetchAsync(Uri uri)
    {
        using var client = _handler != null ? new HttpClient(_handler, disposeHandler: false) : new HttpClient();
        client.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
        using var cancel = new CancellationTokenSource(Timeout);
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) throw new RemoteDocumentException($"{uri.Host} answered HTTP {(int)response.StatusCode}");
            if (response.Content.Headers.ContentLength > MaxBytes) throw new RemoteDocumentException($"the document at {uri.Host} is larger than {MaxBytes / 1024} KB");
            await using var stream = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            var buffer = new MemoryStream();
            var chunk = new byte[8192];
            int read;
            while ((read = await stream.ReadAsync(chunk, cancel.Token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > MaxBytes) throw new RemoteDocumentException($"the document at {uri.Host} is larger than {MaxBytes / 1024} KB");
                buffer.Write(chunk, 0, read);
            }
            return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (OperationCanceledException e)
        {
            throw new RemoteDocumentException($"{uri.Host} did not answer within {Timeout.TotalSeconds:0.#} s", e);
        }
        catch (HttpRequestException e)
        {
            throw new RemoteDocumentException($"{uri.Host} is unreachable ({e.Message})", e);
        }
    }
}
