using System.Diagnostics;
using System.Text;
using Game;

namespace Shared.Debug.Log;

/// <summary>
/// File logger: callers queue lines on any thread; one background writer appends them to one file per kind
/// in the cache folder. One monitor guards everything and is also the writer's wake-up signal.
/// </summary>
public sealed class Logger : Singleton<Logger>
{
    public enum LogType { Default = 0, Network = 1, Count = 2 }

    private sealed class LogInfo
    {
        public readonly Queue<string> outputs = new();
        public StreamWriter? stream;
    }

    /// <summary>Where the log files go; read once, when the logger starts.</summary>
    public static Func<string> FolderProvider { get; set; } = () => GamePlatform.Folders.CacheFolder;

    private readonly object lockObject = new();
    private readonly LogInfo[] logInfos;
    private readonly string folder;
    private readonly Task writerTask;
    private bool exitTask;

    public Logger() : this(FolderProvider(), subscribeQuit: true) { }

    internal Logger(string folder, bool subscribeQuit)
    {
        this.folder = folder;
        lock (lockObject)
        {
            logInfos = new LogInfo[(int)LogType.Count];
            for (int i = 0; i < logInfos.Length; i++) logInfos[i] = new LogInfo();
            writerTask = Task.Factory.StartNew(WriteTask, TaskCreationOptions.LongRunning);
            if (subscribeQuit) GamePlatform.Lifetime.Quitting += Quit;
            OpenLogFiles();
        }
    }

    /// <summary>The path of a kind's log file.</summary>
    public string GetLogFilePath(LogType type) => Path.Combine(folder, type + ".log");

    /// <summary>Queues a line for the default log and, for another kind, for that kind's log too.</summary>
    public void Log(object obj, LogType type)
    {
        var text = obj?.ToString() ?? "";
        lock (lockObject)
        {
            var line = "[" + DateTime.Now.ToString("HH:mm:ss") + "]" + text;
            logInfos[(int)LogType.Default].outputs.Enqueue(line);
            if (type != LogType.Default && type != LogType.Count) logInfos[(int)type].outputs.Enqueue(line);
            System.Diagnostics.Debug.WriteLine(text);
            Monitor.PulseAll(lockObject);
        }
    }

    /// <summary>The whole content of a kind's file, or "" on failure.</summary>
    public string ReadLogFile(LogType type)
    {
        lock (lockObject)
        {
            CloseLogFiles();
            string text;
            try { text = File.ReadAllText(GetLogFilePath(type), Encoding.UTF8); }
            catch (Exception)
            {
                Log("ReadLogFile() error.", LogType.Default);
                text = "";
            }
            OpenLogFiles();
            return text;
        }
    }

    public void DeleteLogFiles()
    {
        lock (lockObject)
        {
            for (int i = 0; i < (int)LogType.Count; i++)
            {
                var path = GetLogFilePath((LogType)i);
                System.Diagnostics.Debug.WriteLine("Delete log file: " + path);
                try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
    }

    public void OpenLogFiles()
    {
        lock (lockObject)
        {
            for (int i = 0; i < (int)LogType.Count; i++)
            {
                var path = GetLogFilePath((LogType)i);
                StreamWriter? w = null;
                try
                {
                    Directory.CreateDirectory(folder);
                    w = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));
                    w.WriteLine(DateTime.Now.ToString("G"));
                    w.Flush();
                    logInfos[i].stream = w;
                }
                catch (Exception)
                {
                    System.Diagnostics.Debug.WriteLine("Open error : " + path);
                    Console.Error.WriteLine("Open error : " + path);
                    w?.Dispose();
                    logInfos[i].stream = null;
                }
            }
        }
    }

    public void CloseLogFiles()
    {
        lock (lockObject)
        {
            foreach (var info in logInfos)
            {
                if (info.stream == null) continue;
                try { info.stream.Flush(); } catch (IOException) { }
                info.stream.Dispose();
                info.stream = null;
            }
        }
    }

    /// <summary>Where lines go when the log file cannot be opened (a read-only or full disk): standard error.</summary>
    internal TextWriter Fallback { get; set; } = Console.Error;

    public void WriteLine(LogType type, string text)
    {
        lock (lockObject)
        {
            var s = logInfos[(int)type].stream;
            if (s == null)
            {
                // Every line also goes to the default log, so only its lines are sent on: none twice.
                if (type == LogType.Default) WriteFallback(text);
                return;
            }
            try
            {
                s.WriteLine(text);
                s.Flush();
            }
            catch (IOException)
            {
                if (type == LogType.Default) WriteFallback(text);
            }
        }
    }

    private void WriteFallback(string text)
    {
        try { Fallback.WriteLine("fenwhisk log: " + text); }
        catch (IOException) { }
        catch (ObjectDisposedException) { }
    }

    /// <summary>Stops the writer after it has written every queued line, then closes the files.</summary>
    public void Quit()
    {
        lock (lockObject)
        {
            exitTask = true;
            Monitor.PulseAll(lockObject);
        }
        // Give the writer a moment to drain, so the last lines before quitting reach the files.
        writerTask.Wait(TimeSpan.FromSeconds(2));
    }

    private void WriteTask()
    {
        lock (lockObject)
        {
            while (true)
            {
                // Every queued line is written on each wake-up, so none waits for a later call.
                DrainQueues();
                if (exitTask) break;
                Monitor.Wait(lockObject);
            }
            CloseLogFiles();
        }
    }

    private void DrainQueues()
    {
        for (int i = 0; i < (int)LogType.Count; i++)
        {
            var q = logInfos[i].outputs;
            while (q.Count > 0) WriteLine((LogType)i, q.Dequeue());
        }
    }
}
