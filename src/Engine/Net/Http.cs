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
}

/// <summary>A machine without a network: every request fails at once.</summary>
public sealed class NullHttpClient : IHttpClient
{
    public HttpRequest Get(string url, TimeSpan timeout) => HttpRequest.Completed(url, HttpResult.Failed("No network."));
}

/// <summary>HTTP GET over <see cref="HttpClient"/>.</summary>
public sealed class SystemHttpClient : IHttpClient, IDisposable
{
    private readonly HttpClient _client = new();

    public HttpRequest Get(string url, TimeSpan timeout)
    {
        var request = new HttpRequest(url);
        _ = RunAsync(request, timeout);
        return request;
    }

    private async Task RunAsync(HttpRequest request, TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var response = await _client.GetAsync(request.Url, cts.Token).ConfigureAwait(false);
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
        catch (HttpRequestException ex)
        {
            request.Finish(HttpResult.Failed(ex.Message));
        }
        catch (InvalidOperationException ex)
        {
            request.Finish(HttpResult.Failed(ex.Message));
        }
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

    public void CompletePending()
    {
        foreach (var (r, res) in _held)
        {
            r.Finish(res);
        }

        _held.Clear();
    }
}
