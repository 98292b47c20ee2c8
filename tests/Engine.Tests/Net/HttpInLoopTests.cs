/*
 * Checks that a component's task can yield an HttpOperation and go on once it is done. The host's
 * own MainThread queue is given to the adapter, so the answer takes effect inside Host.Tick, which
 * drains the queue and then resumes the task in the same frame.
 */
using System.Collections;
using Mossvale.Engine.Tests.Core;

namespace Mossvale.Engine.Tests;

public sealed class HttpInLoopTests
{
    private sealed class Requester : Component
    {
        public HttpOperation? Operation { get; set; }

        /// <summary>
        /// Stays -1 until the task resumes, which marks it as still waiting.
        /// </summary>
        public int ResumedAtFrame { get; private set; } = -1;

        public string? TextSeen { get; private set; }

        public void Send(IHttpAdapter http, string url) => StartTask(Wait(http, url));

        private IEnumerator Wait(IHttpAdapter http, string url)
        {
            Operation = http.Post(url, "{}"u8.ToArray(), "application/json", null, TimeSpan.FromSeconds(20));
            yield return Operation;
            ResumedAtFrame = Time.FrameCount;
            TextSeen = Operation.Text;
        }
    }

    [Fact]
    public void A_task_waiting_on_a_request_resumes_in_the_frame_that_drains_its_answer()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Response(200, "OK", "{\"err\":0}"));
        var host = TestHost.Create();
        using var http = new HttpAdapter(host.MainThread);
        var requester = new GameObject("requester").AddComponent<Requester>();

        requester.Send(http, server.Url("pv1/api/version"));
        // No tick runs here, so the answer sits in the queue and the task must still be waiting.
        // Operation is already set, because StartTask runs the task up to its first yield.
        for (var step = 0; step < 1000 && host.MainThread.Count == 0; step++)
        {
            Thread.Sleep(10);
        }

        Assert.False(requester.Operation!.IsDone);
        Assert.Equal(-1, requester.ResumedAtFrame);

        host.Tick(TestHost.Dt);

        Assert.True(requester.Operation.IsDone);
        Assert.Equal(host.Time.FrameCount, requester.ResumedAtFrame);
        Assert.Equal("{\"err\":0}", requester.TextSeen);
    }
}
