using BenchmarkDotNet.Attributes;
using Floorworks.Core;
using Floorworks.Engine.Core;

namespace Floorworks.Bench;

/// <summary>Posting one message on the bus to 0, 1 and 5 handlers; the payload is made once, outside the measurement.</summary>
[MemoryDiagnoser]
public class SendBenchmarks
{
    private readonly object[] _payload = [42];
    private int _received;

    [Params(0, 1, 5)]
    public int Handlers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.ResetProcessState();
        for (int i = 0; i < Handlers; i++)
        {
            int weight = i + 1;
            Send.RegisterMsg(SendType.GoldChange, objs => _received += weight * objs.Length);
        }
    }

    [Benchmark]
    public void SendMsg() => Send.SendMsg(SendType.GoldChange, _payload);

    [Benchmark]
    public void SendMsgEmpty() => Send.SendMsg(SendType.GoldChange);
}
