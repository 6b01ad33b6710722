using System.Runtime.CompilerServices;

namespace Auger.Engine.Async;

/// <summary>
/// A wait whose continuation always runs on the main thread during a frame, whatever synchronization
/// context the awaiting code captured (test runners and hosts install their own).
/// </summary>
public readonly struct MainThreadAwaitable
{
    private readonly DelayHandle _handle;

    internal MainThreadAwaitable(DelayHandle handle)
    {
        _handle = handle;
    }

    public Task AsTask() => _handle.AsTask();

    public Awaiter GetAwaiter() => new(_handle);

    public readonly struct Awaiter : INotifyCompletion
    {
        private readonly DelayHandle _handle;

        internal Awaiter(DelayHandle handle)
        {
            _handle = handle;
        }

        public bool IsCompleted => _handle.IsCompleted;

        public void GetResult()
        {
            if (_handle.IsCanceled)
            {
                throw new OperationCanceledException(_handle.Token);
            }
        }

        public void OnCompleted(Action continuation) => _handle.OnCompleted(continuation);
    }
}
