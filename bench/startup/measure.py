#!/usr/bin/python3
"""Start-up to the first drawn frame, peak memory and idle CPU of desktop programs, each started the same way.

Every run gets a fresh Xvfb, a fresh HOME and data folder, and runs under /usr/bin/time -v. The first drawn
frame is the first moment the program's top-level window is mapped and its picture is no longer one flat
colour, polled through Xlib. Idle CPU is the program's user+system time over a quiet window after start-up,
as a share of one core. Peak memory is the maximum resident set size /usr/bin/time reports.

    bench/startup/measure.py [--runs N] [--idle SECONDS] NAME=COMMAND ...

COMMAND is split on spaces; {data} stands for the run's data folder and {home} for its HOME. A NAME ending
in "@x,y;x,y…" clicks those window pixels in turn once the first frame is up (to leave a dialog), two seconds
apart, before the idle window.
"""
import argparse, os, re, signal, statistics, subprocess, sys, tempfile, time
from Xlib import X, display as xdisplay
from Xlib.error import XError

SETTLE_SECONDS = 2.0


def start_xvfb():
    number = next(n for n in range(150, 250) if not os.path.exists(f"/tmp/.X{n}-lock"))
    xvfb = subprocess.Popen(["Xvfb", f":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"],
                            stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    return xvfb, f":{number}"


def connect(name):
    for _ in range(100):
        try:
            return xdisplay.Display(name)
        except Exception:
            time.sleep(0.05)
    raise RuntimeError("Xvfb did not take connections on " + name)


def drawn_window(conn):
    """A mapped top-level window whose picture holds more than one colour, else None."""
    for window in conn.screen().root.query_tree().children:
        try:
            attributes = window.get_attributes()
            geometry = window.get_geometry()
            if attributes.map_state != X.IsViewable or geometry.width < 64 or geometry.height < 64:
                continue
            image = window.get_image(0, 0, geometry.width, geometry.height, X.ZPixmap, 0xFFFFFFFF).data
            if len(set(image[i:i + 4] for i in range(0, len(image), 4 * 97))) > 1:
                return window, geometry
        except XError:
            continue
    return None


def child_pid(time_pid):
    with open(f"/proc/{time_pid}/task/{time_pid}/children") as f:
        pids = f.read().split()
    return int(pids[0]) if pids else None


def cpu_seconds(pid):
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / os.sysconf("SC_CLK_TCK")


def run_once(command, clicks, idle_seconds):
    xvfb, name = start_xvfb()
    with tempfile.TemporaryDirectory() as home, tempfile.TemporaryDirectory() as data:
        argv = [part.format(data=data, home=home) for part in command.split(" ")]
        report = os.path.join(home, "time.txt")
        env = dict(os.environ, DISPLAY=name, HOME=home, ALSOFT_DRIVERS="null", XDG_CONFIG_HOME=home + "/.config",
                   XDG_DATA_HOME=home + "/.local/share")
        env.pop("KALMOR_DATA_DIR", None)
        conn = connect(name)
        began = time.monotonic()
        process = subprocess.Popen(["/usr/bin/time", "-v", "-o", report] + argv, env=env,
                                   stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        first = None
        while time.monotonic() - began < 30:
            found = drawn_window(conn)
            if found:
                first = time.monotonic() - began
                break
            if process.poll() is not None:
                break
            time.sleep(0.002)
        idle = None
        if first is not None:
            time.sleep(SETTLE_SECONDS)
            for x, y in clicks:
                window, _ = found
                subprocess.run(["xdotool", "mousemove", "--window", str(window.id), str(x), str(y), "mousedown", "1"], env=env)
                time.sleep(0.1)
                subprocess.run(["xdotool", "mouseup", "1"], env=env)
                time.sleep(SETTLE_SECONDS)
            pid = child_pid(process.pid)
            before = cpu_seconds(pid)
            time.sleep(idle_seconds)
            idle = 100 * (cpu_seconds(pid) - before) / idle_seconds
        pid = child_pid(process.pid)
        if pid:
            os.kill(pid, signal.SIGTERM)
        try:
            process.wait(10)
        except subprocess.TimeoutExpired:
            os.kill(child_pid(process.pid), signal.SIGKILL)
            process.wait()
        conn.close()
        xvfb.terminate()
        xvfb.wait()
        with open(report) as f:
            rss = int(re.search(r"Maximum resident set size \(kbytes\): (\d+)", f.read()).group(1)) / 1024
        return first, rss, idle


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--runs", type=int, default=5)
    parser.add_argument("--idle", type=float, default=10)
    parser.add_argument("programs", nargs="+")
    args = parser.parse_args()
    began = time.monotonic()
    print("| Program | First frame, median (min–max) | Peak RSS, median | Idle CPU, median |")
    print("|---|---:|---:|---:|")
    for spec in args.programs:
        label, command = spec.split("=", 1)
        clicks = []
        if "@" in label:
            label, at = label.split("@")
            clicks = [tuple(int(v) for v in point.split(",")) for point in at.split(";")]
        results = [run_once(command, clicks, args.idle) for _ in range(args.runs)]
        for r in results:
            print(f"  {label}: first frame {r[0]} s, {r[1]:.0f} MB, idle {r[2]} %", file=sys.stderr)
        firsts = [r[0] for r in results if r[0] is not None]
        idles = [r[2] for r in results if r[2] is not None]
        first = f"{statistics.median(firsts):.3f} s ({min(firsts):.3f}–{max(firsts):.3f})" if firsts else "never"
        idle = f"{statistics.median(idles):.1f} %" if idles else "—"
        print(f"| {label} | {first} | {statistics.median(r[1] for r in results):.0f} MB | {idle} |")
    print(f"\n{args.runs} runs each, {time.monotonic() - began:.0f} s in all.")


if __name__ == "__main__":
    main()
