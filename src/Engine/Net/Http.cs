using System.Net.Http.Headers;
using System.Text;

namespace Gridrun.Engine;

/// <summary>The answer to a GET: status, error text, headers, body.</summary>
public sealed class HttpResult
{
    public int Status { get; init; }

    /// <summary>Empty on success; the transport error or "HTTP 404" style text otherwise.</summary>
    public string Error { get; init; } = string.Empty;

    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    public byte[] Bytes { get; init; } = [];

    /// <summary>For a download to a file: the file that holds the body (empty for a body in memory).</summary>
    public string FilePath { get; init; } = string.Empty;

    /// <summary>For a download to a file: how many bytes it holds.</summary>
    public long FileLength { get; init; }

    public string Text => Encoding.UTF8.GetString(Bytes);

    public bool IsSuccess => Error.Length == 0 && Status is >= 200 and < 300;

    public static HttpResult Failed(string error, int status = 0) => new() { Status = status, Error = error };
}

/// <summary>
/// A request in flight. The game polls <see cref="IsDone"/> from a routine on the main thread;
/// the transfer itself runs elsewhere.
/// </summary>
public sealed class HttpRequest
{
    private volatile HttpResult? _result;

    public HttpRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone => _result is not null;

    public HttpResult Result => _result ?? throw new InvalidOperationException("The request has not finished.");

    internal void Finish(HttpResult result) => _result = result;

    public static HttpRequest Completed(string url, HttpResult result)
    {
        var r = new HttpRequest(url);
        r.Finish(result);
        return r;
    }
}

public interface IHttpClient
{
    HttpRequest Get(string url, TimeSpan timeout);

    /// <summary>
    /// GET with the body streamed into a new file at <paramref name="filePath"/> (created new, never
    /// through an existing file). A body over <paramref name="maxBytes"/> fails the request; on any
    /// failure the file is removed.
    /// </summary>
    HttpRequest GetToFile(string url, string filePath, long maxBytes, TimeSpan timeout);
}

/// <summary>A machine without a network: every request fails at once.</summary>
public sealed class NullHttpClient : IHttpClient
{
    public HttpRequest Get(string url, TimeSpan timeout) => HttpRequest.Completed(url, HttpResult.Failed("No network."));

    public HttpRequest GetToFile(string url, string filePath, long maxBytes, TimeSpan timeout) => Get(url, timeout);
}

/// <summary>
/// HTTP GET over <see cref="HttpClient"/>. Every request finishes, with an error when it cannot
/// be made at all (an address that does not parse, a refused connection, a body over the cap).
/// Besides the system's roots it trusts the pinned certificates given for particular hosts, so a
/// content server with its own certificate can be used without trusting anything else.
/// </summary>
public sealed class SystemHttpClient : IHttpClient, IDisposable
{
    /// <summary>Largest body taken from one response.</summary>
    public const long DefaultMaxBodyBytes = 16 * 1024 * 1024;

    private readonly HttpClient _client;
    private readonly IReadOnlyList<PinnedCertificate> _pins;

    public SystemHttpClient(IReadOnlyList<PinnedCertificate>? pinnedCertificates = null, long maxBodyBytes = DefaultMaxBodyBytes)
    {
        _pins = pinnedCertificates ?? [];
        var handler = new SocketsHttpHandler();
        if (_pins.Count > 0)
        {
            handler.SslOptions.RemoteCertificateValidationCallback = Validate;
        }

        _client = new HttpClient(handler) { MaxResponseContentBufferSize = maxBodyBytes };
    }

    public HttpRequest Get(string url, TimeSpan timeout)
    {
        var request = new HttpRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") || uri.Host.Length == 0)
        {
            request.Finish(HttpResult.Failed($"Not a web address: '{url}'."));
            return request;
        }

        _ = RunAsync(request, uri, timeout);
        return request;
    }

    public HttpRequest GetToFile(string url, string filePath, long maxBytes, TimeSpan timeout)
    {
        var request = new HttpRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") || uri.Host.Length == 0)
        {
            request.Finish(HttpResult.Failed($"Not a web address: '{url}'."));
            return request;
        }

        _ = RunToFileAsync(request, uri, filePath, maxBytes, timeout);
        return request;
    }

    private async Task RunToFileAsync(HttpRequest request, Uri uri, string filePath, long maxBytes, TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        var created = false;
        try
        {
            using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            Collect(headers, response.Headers);
            Collect(headers, response.Content.Headers);
            if (!response.IsSuccessStatusCode)
            {
                request.Finish(new HttpResult { Status = (int)response.StatusCode, Error = $"HTTP {(int)response.StatusCode}", Headers = headers });
                return;
            }

            if (response.Content.Headers.ContentLength is long announced && announced > maxBytes)
            {
                request.Finish(HttpResult.Failed($"The body of {announced} bytes is over the limit of {maxBytes} bytes.", (int)response.StatusCode));
                return;
            }

            long length;
            await using (var body = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false))
            await using (var file = new FileStream(filePath, FileMode.CreateNew, FileAccess.Write, FileShare.None, 81920, useAsync: true))
            {
                created = true;
                length = await CopyCappedAsync(body, file, maxBytes, cts.Token).ConfigureAwait(false);
                if (length >= 0)
                {
                    await file.FlushAsync(cts.Token).ConfigureAwait(false);
                    file.Flush(flushToDisk: true);
                }
            }

            if (length < 0)
            {
                TryDelete(filePath);
                request.Finish(HttpResult.Failed($"The body is over the limit of {maxBytes} bytes.", (int)response.StatusCode));
                return;
            }

            request.Finish(new HttpResult { Status = (int)response.StatusCode, Headers = headers, FilePath = filePath, FileLength = length });
        }
        catch (OperationCanceledException)
        {
            if (created)
            {
                TryDelete(filePath);
            }

            request.Finish(HttpResult.Failed("Timed out."));
        }
        catch (Exception ex)
        {
            if (created)
            {
                TryDelete(filePath);
            }

            request.Finish(HttpResult.Failed(ex.Message));
        }
    }

    /// <summary>Bytes copied, or -1 once the source goes past the cap.</summary>
    private static async Task<long> CopyCappedAsync(Stream from, Stream to, long maxBytes, CancellationToken token)
    {
        var buffer = new byte[81920];
        long total = 0;
        while (true)
        {
            var n = await from.ReadAsync(buffer, token).ConfigureAwait(false);
            if (n == 0)
            {
                return total;
            }

            total += n;
            if (total > maxBytes)
            {
                return -1;
            }

            await to.WriteAsync(buffer.AsMemory(0, n), token).ConfigureAwait(false);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A left-over temporary file is swept at the next start.
        }
    }

    private async Task RunAsync(HttpRequest request, Uri uri, TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var response = await _client.GetAsync(uri, cts.Token).ConfigureAwait(false);
            var bytes = await response.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            Collect(headers, response.Headers);
            Collect(headers, response.Content.Headers);
            request.Finish(new HttpResult
            {
                Status = (int)response.StatusCode,
                Error = response.IsSuccessStatusCode ? string.Empty : $"HTTP {(int)response.StatusCode}",
                Headers = headers,
                Bytes = bytes,
            });
        }
        catch (OperationCanceledException)
        {
            request.Finish(HttpResult.Failed("Timed out."));
        }
        catch (Exception ex)
        {
            // Whatever went wrong, the caller polling IsDone must hear of it.
            request.Finish(HttpResult.Failed(ex.Message));
        }
    }

    private bool Validate(object sender, System.Security.Cryptography.X509Certificates.X509Certificate? certificate, System.Security.Cryptography.X509Certificates.X509Chain? chain, System.Net.Security.SslPolicyErrors errors)
    {
        if (errors == System.Net.Security.SslPolicyErrors.None)
        {
            return true;
        }

        if (certificate is null || sender is not System.Net.Security.SslStream stream)
        {
            return false;
        }

        var host = stream.TargetHostName;
        var hash = certificate.GetCertHash(System.Security.Cryptography.HashAlgorithmName.SHA256);
        foreach (var pin in _pins)
        {
            if (string.Equals(pin.Host, host, StringComparison.OrdinalIgnoreCase) && pin.Sha256.AsSpan().SequenceEqual(hash))
            {
                return true;
            }
        }

        return false;
    }

    private static void Collect(Dictionary<string, string> into, HttpHeaders headers)
    {
        foreach (var h in headers)
        {
            into[h.Key] = string.Join(", ", h.Value);
        }
    }

    public void Dispose() => _client.Dispose();
}

/// <summary>A certificate trusted for one host: the SHA-256 of its DER form.</summary>
public sealed record PinnedCertificate(string Host, byte[] Sha256)
{
    /// <summary>Pin the certificate in a PEM file for a host.</summary>
    public static PinnedCertificate FromPemFile(string host, string pemPath)
    {
        var text = File.ReadAllText(pemPath);
        var rest = text.AsSpan();
        while (System.Security.Cryptography.PemEncoding.TryFind(rest, out var fields))
        {
            if (rest[fields.Label].SequenceEqual("CERTIFICATE"))
            {
                var der = Convert.FromBase64String(rest[fields.Base64Data].ToString());
                using var cert = System.Security.Cryptography.X509Certificates.X509CertificateLoader.LoadCertificate(der);
                return new PinnedCertificate(host, cert.GetCertHash(System.Security.Cryptography.HashAlgorithmName.SHA256));
            }

            rest = rest[fields.Location.End..];
        }

        throw new System.Security.Cryptography.CryptographicException($"'{pemPath}' holds no PEM certificate.");
    }
}

/// <summary>Test double: canned answers by URL, and a record of every request.</summary>
public sealed class FakeHttpClient : IHttpClient
{
    private readonly Dictionary<string, Func<HttpResult>> _routes = new(StringComparer.Ordinal);

    public List<string> Requests { get; } = new();

    /// <summary>When set, answers stay pending until <see cref="CompletePending"/>.</summary>
    public bool HoldAnswers { get; set; }

    private readonly List<(HttpRequest Request, HttpResult Result)> _held = new();

    public void Route(string url, Func<HttpResult> answer) => _routes[url] = answer;

    public void Route(string url, string body, int status = 200, IReadOnlyDictionary<string, string>? headers = null) =>
        Route(url, () => new HttpResult
        {
            Status = status,
            Error = status is >= 200 and < 300 ? string.Empty : $"HTTP {status}",
            Bytes = Encoding.UTF8.GetBytes(body),
            Headers = headers ?? new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase),
        });

    public HttpRequest Get(string url, TimeSpan timeout)
    {
        Requests.Add(url);
        var key = url;
        var q = url.IndexOf('?', StringComparison.Ordinal);
        if (!_routes.ContainsKey(key) && q >= 0)
        {
            key = url[..q];
        }

        var result = _routes.TryGetValue(key, out var answer) ? answer() : HttpResult.Failed("HTTP 404", 404);
        var request = new HttpRequest(url);
        if (HoldAnswers)
        {
            _held.Add((request, result));
        }
        else
        {
            request.Finish(result);
        }

        return request;
    }

    /// <summary>The canned answer's body goes into the file, under the same cap as a real download.</summary>
    public HttpRequest GetToFile(string url, string filePath, long maxBytes, TimeSpan timeout)
    {
        var inMemory = Get(url, timeout);
        var request = new HttpRequest(url);
        if (HoldAnswers)
        {
            _heldFiles.Add((inMemory, request, filePath, maxBytes));
        }
        else
        {
            request.Finish(ToFile(inMemory.Result, filePath, maxBytes));
        }

        return request;
    }

    private readonly List<(HttpRequest InMemory, HttpRequest Request, string FilePath, long MaxBytes)> _heldFiles = new();

    private static HttpResult ToFile(HttpResult result, string filePath, long maxBytes)
    {
        if (!result.IsSuccess)
        {
            return result;
        }

        if (result.Bytes.Length > maxBytes)
        {
            return HttpResult.Failed($"The body is over the limit of {maxBytes} bytes.", result.Status);
        }

        try
        {
            using (var file = new FileStream(filePath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(result.Bytes);
            }

            return new HttpResult { Status = result.Status, Headers = result.Headers, FilePath = filePath, FileLength = result.Bytes.Length };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return HttpResult.Failed(ex.Message);
        }
    }

    public void CompletePending()
    {
        foreach (var (r, res) in _held)
        {
            r.Finish(res);
        }

        _held.Clear();
        foreach (var (inMemory, request, path, max) in _heldFiles)
        {
            request.Finish(ToFile(inMemory.Result, path, max));
        }

        _heldFiles.Clear();
    }
}
