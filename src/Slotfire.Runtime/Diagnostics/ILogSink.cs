namespace Slotfire.Runtime.Diagnostics;

/// <summary>Where log lines go. A sink decides for itself which levels it keeps.</summary>
public interface ILogSink
{
    void Write(in LogLine line);
}
