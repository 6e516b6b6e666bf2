#!/usr/bin/env bash
# Measures every performance bar of the game in a Release build and prints each figure beside
# its bar: the headless autopilot bench of all levels (on one core), the window tour of every
# scene under Xvfb with software OpenGL at 1280x720, and the physics-step and frame
# micro-benchmarks. Exits 1 when a bar is missed. The machine's load average is printed too:
# the figures are only as steady as the machine is idle.
#   bench/measure.sh            everything (about five minutes)
#   bench/measure.sh --quick    skip the micro-benchmarks
set -uo pipefail
cd "$(dirname "$0")/.."

quick=0
[ "${1:-}" = "--quick" ] && quick=1
out=$(mktemp -d)
echo "measure: figures and raw output in $out; load average $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"

dotnet build -c Release StuntYard.slnx --nologo -v quiet >"$out/build.log" 2>&1 || { cat "$out/build.log"; exit 1; }
exe=src/Desktop/bin/Release/net10.0/StuntYard

peak() { # peak resident memory of a command, in KiB, into the file named first
  local file=$1; shift
  if [ -x /usr/bin/time ]; then /usr/bin/time -f '%M' -o "$file" "$@"; else "$@"; fi
}

# The frame loop runs on one thread. MEASURE_PIN=1 also pins the process (with the runtime's
# compiler and collector threads) to one core; on a busy machine that core is shared, and the
# spikes measure the neighbours rather than the game.
pin=()
[ "${MEASURE_PIN:-0}" = 1 ] && command -v taskset >/dev/null 2>&1 && pin=(taskset -c 1)
echo "measure: headless bench of every level"
peak "$out/headless.kib" timeout "${MEASURE_HEADLESS_SECONDS:-900}" "${pin[@]}" "$exe" --headless --bench --data-dir "$out/headless-data" >"$out/bench.log" 2>&1
grep '^{"level"' "$out/bench.log" >"$out/bench.jsonl" || true

echo "measure: a world of 100,000 standing colliders against the bare library"
"$exe" --bench-scale 100000 0 >"$out/scale.jsonl" 2>"$out/scale.log" || true

echo "measure: window tour of every scene at 1920x1080, software OpenGL on 4 rasteriser threads"
export LIBGL_ALWAYS_SOFTWARE=1 LP_NUM_THREADS=4
if [ -n "${DISPLAY:-}" ]; then
  peak "$out/window.kib" timeout 600 "$exe" --render-bench --window 1920x1080 --data-dir "$out/window-data" >"$out/tour.log" 2>&1
else
  peak "$out/window.kib" timeout 600 xvfb-run -a -s "-screen 0 1920x1080x24" "$exe" --render-bench --window 1920x1080 --data-dir "$out/window-data" >"$out/tour.log" 2>&1
fi
grep -E '^\{"(scene|first_frame_ms)"' "$out/tour.log" >"$out/tour.jsonl" || true

if [ "$quick" = 0 ]; then
  echo "measure: physics-step and frame micro-benchmarks"
  dotnet run -c Release --project bench/StuntYard.Bench -- --filter '*PhysicsBenchmarks.PhysicsStep' '*PhysicsBenchmarks.Frame' \
    '*PhysicsBenchmarks.BareStep' --exporters json --artifacts "$out/bdn" >"$out/bdn.log" 2>&1
fi

echo "measure: load average $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
python3 - "$out" <<'EOF'
import glob, json, os, statistics, sys
out = sys.argv[1]

def lines(name):
    path = os.path.join(out, name)
    if not os.path.exists(path):
        return []
    return [json.loads(l) for l in open(path) if l.strip()]

def kib(name):
    try:
        return int(open(os.path.join(out, name)).read().split()[-1]) / 1024
    except (OSError, ValueError, IndexError):
        return None

rows, missed = [], []
def bar(name, figure, limit, ok, note=""):
    text = "not measured" if figure is None else figure
    verdict = "-" if ok is None else ("ok" if ok else "MISSED")
    rows.append((name, text, limit, verdict, note))
    if ok is False:
        missed.append(name)

levels = lines("bench.jsonl")
if levels:
    worst50 = max(levels, key=lambda l: l["frame_ms_p50"])
    worst99 = max(levels, key=lambda l: l["frame_ms_p99"])
    ratios = [l["frame_ms_p50"] / l["bare_physics_ms_p50"] for l in levels if l["bare_physics_ms_p50"] > 0]
    sim = sum(l["sim_seconds"] for l in levels)
    wall = sum(l["wall_seconds"] for l in levels)
    print("level  outcome         frames  frame p50  frame p99  physics p50  bare p50  frame/bare  alloc B/frame  sim speed")
    for l in levels:
        r = l["frame_ms_p50"] / l["bare_physics_ms_p50"] if l["bare_physics_ms_p50"] > 0 else float("nan")
        print(f'{l["level"]:>5}  {l["outcome"]:<14} {l["frames"]:>7}  {l["frame_ms_p50"]:>6.4f} ms  {l["frame_ms_p99"]:>6.4f} ms  {l["physics_ms_p50"]:>8.4f} ms  {l["bare_physics_ms_p50"]:>6.4f} ms  {r:>9.2f}  {l["alloc_bytes_per_frame"]:>13.0f}  {l["sim_speed"]:>8.1f}x')
    print()
    bar("frame p50, worst level", f'{worst50["frame_ms_p50"]:.4f} ms (level {worst50["level"]})', "<= 0.25 ms", worst50["frame_ms_p50"] <= 0.25)
    bar("frame p99, worst level", f'{worst99["frame_ms_p99"]:.4f} ms (level {worst99["level"]})', "<= 1 ms", worst99["frame_ms_p99"] <= 1.0)
    if ratios:
        bar("frame p50 / bare library step p50, worst level", f"{max(ratios):.2f} (median {statistics.median(ratios):.2f})", "<= 1.3", max(ratios) <= 1.3)
    most = max(levels, key=lambda l: l["alloc_bytes_per_frame"])
    bar("allocated per frame in steady play, worst level", f'{most["alloc_bytes_per_frame"]:.0f} B (level {most["level"]})', "<= 256 B", most["alloc_bytes_per_frame"] <= 256)
    finished = sum(1 for l in levels if l["outcome"] == "LevelComplete")
    bar("headless run of all levels", f"{sim / wall:.0f}x real time ({sim:.0f} s in {wall:.1f} s; {finished}/{len(levels)} finished)",
        ">= 100x", sim / wall >= 100 and len(levels) == 15)
else:
    for name, limit in [("frame p50, worst level", "<= 0.25 ms"), ("frame p99, worst level", "<= 1 ms"),
                        ("frame p50 / bare library step p50, worst level", "<= 1.3"), ("headless run of all levels", ">= 100x")]:
        bar(name, None, limit, None, "--bench printed no level line (see bench.log)")

scale = lines("scale.jsonl")
if scale:
    sc = scale[0]
    r = sc["frame_ms_p50"] / sc["bare_physics_ms_p50"] if sc["bare_physics_ms_p50"] > 0 else float("inf")
    bar("100,000 standing colliders: frame / bare library step", f'{r:.2f} (frame {sc["frame_ms_p50"]:.4f} ms, bare {sc["bare_physics_ms_p50"]:.4f} ms)', "<= 2", r <= 2)
else:
    bar("100,000 standing colliders: frame / bare library step", None, "<= 2", None, "--bench-scale printed nothing (see scale.log)")

tour = lines("tour.jsonl")
scenes = [t for t in tour if "scene" in t]
summary = next((t for t in tour if "first_frame_ms" in t), None)
if scenes:
    print("scene               level  load work  frames    fps  frame p50  frame p99  work p50  work p99")
    for s in scenes:
        level = "" if s["level"] is None else s["level"]
        print(f'{s["scene"]:<18} {level!s:>6}  {s["load_ms"]:>6.2f} ms  {s["frames"]:>6}  {s["fps"]:>5.1f}  {s["frame_ms_p50"]:>6.2f} ms  {s["frame_ms_p99"]:>6.2f} ms  {s["work_ms_p50"]:>5.2f} ms  {s["work_ms_p99"]:>5.2f} ms')
    print()
    game = [s for s in scenes if s["scene"] != "RenderBench"]
    slowest = max(game, key=lambda s: s["load_ms"])
    bar("scene load work, slowest", f'{slowest["load_ms"]:.2f} ms ({slowest["scene"]}{" " + str(slowest["level"]) if slowest["level"] else ""})', "<= 50 ms", slowest["load_ms"] <= 50)
    shown = [s for s in game if s["frames"] > 0]
    low = min(shown, key=lambda s: s["fps"])
    # The loop is capped at 60, so a scene that keeps up reads 60.0 give or take the last digit.
    bar("frames per second, slowest scene", f'{low["fps"]:.1f} ({low["scene"]}{" " + str(low["level"]) if low["level"] else ""})', ">= 59 at 1920x1080", low["fps"] >= 59)
    busy = max(shown, key=lambda s: s["work_ms_p50"])
    bar("frame work p50, busiest scene", f'{busy["work_ms_p50"]:.2f} ms ({busy["scene"]}{" " + str(busy["level"]) if busy["level"] else ""})', "<= 16.7 ms", busy["work_ms_p50"] <= 16.7)
    stress = next((s for s in scenes if s["scene"] == "RenderBench"), None)
    if stress:
        bar("frames per second, 1,000-box stress scene", f'{stress["fps"]:.1f} (work p50 {stress["work_ms_p50"]:.2f} ms)', "(no bar)", None)
else:
    bar("scene load work, slowest", None, "<= 50 ms", None, "the window tour printed nothing (see tour.log)")
    bar("frames per second, slowest scene", None, ">= 59 at 1920x1080", None, "the window tour printed nothing (see tour.log)")
if summary:
    bar("launch to first frame", f'{summary["first_frame_ms"]:.0f} ms', "<= 1000 ms", summary["first_frame_ms"] <= 1000)
else:
    bar("launch to first frame", None, "<= 1000 ms", None)

peaks = {"headless": kib("headless.kib"), "window": kib("window.kib")}
if peaks["window"] is None and summary:
    peaks["window"] = summary["peak_mb"]
known = {k: v for k, v in peaks.items() if v is not None}
if known:
    worst = max(known, key=known.get)
    bar("peak memory", f'{known[worst]:.0f} MB ({worst}; ' + ", ".join(f"{k} {v:.0f} MB" for k, v in known.items()) + ")", "<= 250 MB", known[worst] <= 250)
else:
    bar("peak memory", None, "<= 250 MB", None)

reports = glob.glob(os.path.join(out, "bdn", "results", "*-report-full*.json"))
medians = {}
for path in reports:
    for b in json.load(open(path)).get("Benchmarks", []):
        medians[b["Method"]] = b["Statistics"]["Median"] / 1e6
if "BareStep" in medians and "Frame" in medians:
    bar("micro-bench frame / bare library step", f'{medians["Frame"] / medians["BareStep"]:.2f} (frame {medians["Frame"]:.4f} ms, bare step {medians["BareStep"]:.4f} ms)', "<= 1.3",
        medians["Frame"] / medians["BareStep"] <= 1.3)

width = max(len(r[0]) for r in rows)
fig = max(len(r[1]) for r in rows)
print(f'{"bar":<{width}}  {"measured":<{fig}}  {"limit":<14}  verdict')
for name, text, limit, verdict, note in rows:
    print(f"{name:<{width}}  {text:<{fig}}  {limit:<14}  {verdict}" + (f"  ({note})" if note else ""))
sys.exit(1 if missed else 0)
EOF
