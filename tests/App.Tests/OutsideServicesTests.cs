/*
 * Each test starts the game as a child process through DriverSession and points one of its
 * services at a loopback listener in the test process. SilentListener takes connections and leaves
 * them unanswered, so the game's own time-outs have to end its requests; FakeLogStore keeps the
 * requests for the test to inspect. Both listen from their constructor on, because the game needs
 * the port on its command line, and serve on a background task whose list is shared with the test
 * thread under a lock. The game has quit before its log is read.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace App.Tests;

/// <summary>The game pointed at services outside it: a reward server that never answers, a log store of its own.</summary>
public class OutsideServicesTests
{
    /// <summary>
    /// The longest wait for one answer, upload or exit. It only keeps a hung game from blocking the
    /// run; the speed of the first table has its own limit of 5 s.
    /// </summary>
    private static readonly TimeSpan Step = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_reward_server_that_never_answers_holds_back_nothing_and_the_feature_closes_at_its_time_outs()
    {
        string dir = AppProcess.TempDataDir();
        using var silent = new SilentListener();
        try
        {
            var clock = Stopwatch.StartNew();
            using var s = new DriverSession(dir, 3, "--debug", "--reward-server", $"http://127.0.0.1:{silent.Port}/tally");
            s.Send("state");
            var state = s.NextState(Step) ?? throw new InvalidOperationException("no state: " + s.Errors);
            var first = clock.Elapsed;
            Assert.Equal(10, state.GetProperty("columns").GetArrayLength());
            // The table comes as fast as without a server (about half a second); waiting on the
            // server's answers held it back 20 s.
            Assert.True(first < TimeSpan.FromSeconds(5), $"the first state came after {first.TotalSeconds:0.0} s");

            s.Send("cash");
            var cash = s.NextState(Step) ?? throw new InvalidOperationException("no cash: " + s.Errors);
            Assert.Equal("TALLY_CLOSE", cash.GetProperty("status").GetString());
            Assert.False(cash.GetProperty("open").GetBoolean());
            Assert.False(cash.GetProperty("feature").GetBoolean());
            Assert.Equal(0, s.Quit(Step));
            // A closed feature alone would also fit a game that ignored the option, so at least
            // one connection must have arrived.
            Assert.True(silent.Accepted >= 1, "the game never reached the server");
            // Read after the quit, when the game has stopped writing. The count has to be exactly
            // 3, so an extra retry fails the test as well as a missing one.
            string log = File.ReadAllText(Path.Combine(dir, "game.log"));
            Assert.Equal(3, CountOf(log, "configuration download failed (-1: Request timed out after 15 s)"));
        }
        finally
        {
            // The session belongs to the try block and is disposed before this runs; the listener,
            // declared outside, outlives it.
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_named_log_store_gets_the_upload_in_its_exact_form_and_no_store_starts_inside_the_game()
    {
        string dir = AppProcess.TempDataDir();
        using var store = new FakeLogStore();
        try
        {
            using (var s = new DriverSession(dir, 3, "--debug", "--log-store", store.BaseUrl))
            {
                // The uploader's first look comes 3 s of game time after the SDK has started.
                s.Send("wait 4");
                s.Send("state");
                Assert.NotNull(s.NextState(Step));
                // The wait above counts game time while the upload needs real time to arrive, so
                // the test blocks on the event. It is set only after the request has been stored,
                // which means Uploads has an entry afterwards.
                Assert.True(store.First.Wait(Step), "no upload arrived: " + s.Errors);
                Assert.Equal(0, s.Quit(Step));
            }
            var upload = store.Uploads.First();
            Assert.Equal(("POST", "/logstores/sdklog/track"), (upload.Method, upload.Path));
            Assert.Equal("application/json;charset=utf-8", upload.Headers["Content-Type"]);
            Assert.Equal("0.6.0", upload.Headers["x-log-apiversion"]);
            Assert.Equal(upload.Body.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), upload.Headers["x-log-bodyrawsize"]);
            // Plain ASCII, written compactly, one key holding the records in order.
            Assert.All(upload.Body, b => Assert.InRange(b, (byte)32, (byte)126));
            string text = Encoding.ASCII.GetString(upload.Body);
            Assert.StartsWith("{\"__logs__\":[{", text);
            Assert.DoesNotContain(": ", text);
            using var document = JsonDocument.Parse(text);
            var records = document.RootElement.GetProperty("__logs__").EnumerateArray().ToList();
            var start = records.First(r => r.GetProperty("ev").GetString() == "game_start");
            Assert.Equal("spider-solitaire", start.GetProperty("gameName").GetString());
            // GetProperty throws on a missing key, so this checks presence as well as the string
            // type.
            foreach (var key in new[] { "clientTs", "logIndex", "deviceId", "platform", "sessionId", "value" })
                Assert.Equal(JsonValueKind.String, start.GetProperty(key).ValueKind);
            Assert.All(records, r => Assert.All(r.EnumerateObject(), p => Assert.Equal(JsonValueKind.String, p.Value.ValueKind)));

            Assert.False(File.Exists(Path.Combine(dir, "logstore.db")), "the embedded log store started");
            Assert.DoesNotContain("embedded log store", File.ReadAllText(Path.Combine(dir, "game.log")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static int CountOf(string text, string part)
    {
        // Counts matches that do not overlap, since each search starts behind the last match: "aa"
        // in "aaaa" is found at 0 and 2 and gives 2. The part must not be empty, or the search
        // would stay at one place.
        int n = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>Accepts every connection on loopback and never writes a byte.</summary>
    private sealed class SilentListener : IDisposable
    {
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        /// <summary>
        /// Keeps the accepted clients referenced and open until Dispose. A connection closed early
        /// would reach the game as an end of the stream, and its time-out would not be tested.
        /// </summary>
        private readonly List<TcpClient> _held = new();
        private int _accepted;

        public SilentListener()
        {
            _listener.Start();
            Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
            _ = Task.Run(async () =>
            {
                try
                {
                    while (true)
                    {
                        // Dispose stops the listener, which makes this pending call throw and so
                        // ends the loop.
                        var client = await _listener.AcceptTcpClientAsync();
                        lock (_held) _held.Add(client);
                        Interlocked.Increment(ref _accepted);
                    }
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException)
                {
                    // Stopped.
                }
            });
        }

        public int Port { get; }
        public int Accepted => Volatile.Read(ref _accepted);

        public void Dispose()
        {
            _listener.Stop();
            lock (_held) _held.ForEach(c => c.Dispose());
        }
    }

    /// <summary>A log store of the test's own on loopback: it keeps every request as it came and answers 200.</summary>
    private sealed class FakeLogStore : IDisposable
    {
        private readonly HttpListener _listener = new();
        private readonly List<Upload> _uploads = new();

        public sealed record Upload(string Method, string Path, Dictionary<string, string> Headers, byte[] Body);

        public FakeLogStore()
        {
            // An HttpListener prefix needs a definite port number, so a short-lived TcpListener
            // finds a free one and gives it up before the real listener binds it.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            BaseUrl = $"http://127.0.0.1:{port}";
            _listener.Prefixes.Add(BaseUrl + "/");
            _listener.Start();
            _ = Task.Run(Serve);
        }

        public string BaseUrl { get; }
        public ManualResetEventSlim First { get; } = new();

        public List<Upload> Uploads
        {
            get
            {
                // Hands out a copy, so the caller can go through it while Serve goes on adding.
                lock (_uploads) return _uploads.ToList();
            }
        }

        private async Task Serve()
        {
            try
            {
                while (true)
                {
                    var context = await _listener.GetContextAsync();
                    using var body = new MemoryStream();
                    await context.Request.InputStream.CopyToAsync(body);
                    // Names are matched without regard to case, as HTTP header names are, so the
                    // test finds them however the game spells them.
                    var headers = context.Request.Headers.AllKeys.Where(k => k != null).ToDictionary(k => k!, k => context.Request.Headers[k]!, StringComparer.OrdinalIgnoreCase);
                    lock (_uploads) _uploads.Add(new Upload(context.Request.HttpMethod, context.Request.Url!.AbsolutePath, headers, body.ToArray()));
                    First.Set();
                    context.Response.StatusCode = 200;
                    context.Response.Close();
                }
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Stopped.
            }
        }

        public void Dispose()
        {
            _listener.Stop();
            _listener.Close();
            First.Dispose();
        }
    }
}
