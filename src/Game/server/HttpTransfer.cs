using System.Net;
using System.Text;

namespace Pinecrest.WebRequestTools;

/// <summary>One HTTP exchange with a time-out on the given clock: the body as UTF-8 text, or a <see cref="WebRequestException"/>.</summary>
public sealed class HttpTransfer(HttpClient client)
{
    public const string TimeoutText = "Request timeout";

    public static HttpClient CreateClient() => new() { Timeout = Timeout.InfiniteTimeSpan };

    public async Task<string> SendAsync(HttpRequestMessage request, TimeSpan timeout, TimeProvider clock)
    {
        using var expiry = new CancellationTokenSource(timeout, clock);
        HttpResponseMessage response;
        try
        {
            response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, expiry.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (expiry.IsCancellationRequested)
        {
            throw new WebRequestException(WebRequestResult.ConnectionError, TimeoutText);
        }
        catch (HttpRequestException error)
        {
            throw new WebRequestException(WebRequestResult.ConnectionError, error.Message);
        }

        using (response)
        {
            if (!response.IsSuccessStatusCode)
                throw new WebRequestException(WebRequestResult.ProtocolError, StatusText(response), (int)response.StatusCode);
            try
            {
                var body = await response.Content.ReadAsByteArrayAsync(expiry.Token).ConfigureAwait(false);
                return Encoding.UTF8.GetString(body);
            }
            catch (OperationCanceledException) when (expiry.IsCancellationRequested)
            {
                throw new WebRequestException(WebRequestResult.ConnectionError, TimeoutText);
            }
            catch (Exception error) when (error is HttpRequestException or IOException)
            {
                throw new WebRequestException(WebRequestResult.DataProcessingError, error.Message);
            }
        }
    }

    private static string StatusText(HttpResponseMessage response)
    {
        var reason = response.ReasonPhrase is { Length: > 0 } phrase ? phrase : ((HttpStatusCode)response.StatusCode).ToString();
        return $"HTTP/{response.Version.ToString(2)} {(int)response.StatusCode} {reason}";
    }
}
