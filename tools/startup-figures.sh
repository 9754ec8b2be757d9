#!/usr/bin/env bash
# Start to first frame, side by side, for the README's figures: the published Linux build against
# `dotnet run` of a warm build, the same build started directly, and the bare window
# (bench/BareWindow, as bench/Brindleholt.Bench's `startup` times it). Each launch is timed from just
# before it starts to the "first-frame-ms" line it prints once its first frame is presented, then
# killed; the rounds alternate, the first is a warm-up, and medians are printed.
#
#   tools/startup-figures.sh [--rounds N] [BUILD_FOLDER]
#
# BUILD_FOLDER is a published Linux build (default: the one tools/publish.sh linux-x64 writes).
# Needs a display: on a machine without a desktop run it under xvfb-run -a.
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=10
if [ "${1:-}" = "--rounds" ]; then rounds=$2; shift 2; fi
version=$(dotnet msbuild src/Brindleholt.Desktop -getProperty:Version -nologo)
build=${1:-out/publish/Brindleholt-$version-linux-x64}
[ -x "$build/Brindleholt" ] || { echo "startup-figures: no build in $build; run tools/publish.sh linux-x64" >&2; exit 2; }
[ -n "${DISPLAY:-}" ] || { echo "startup-figures: needs a display; run it under xvfb-run -a" >&2; exit 2; }
build=$(cd "$build" && pwd)
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS:-null}

echo "Building the bare window and the game (Release), so every launch below starts warm..."
dotnet build bench/BareWindow -c Release --nologo -v q >/dev/null
dotnet build src/Brindleholt.Desktop -c Release --nologo -v q >/dev/null
bare=bench/BareWindow/bin/Release/net10.0/BareWindow
font=assets/fonts/NotoSansSC-Regular.ttf

scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
# Killed launches write no start-up profile, so "first" stays empty; "later" keeps the profile
# of one session that closed by itself, as a player's second start has.
mkdir -p "$scratch/first" "$scratch/later"
"$build/Brindleholt" --data-dir "$scratch/later/Brindleholt" --screenshot "$scratch/session.png" >/dev/null 2>&1

# Milliseconds from the launch to its first-frame line. The launch leads a process group of its
# own, so `dotnet run` goes down together with the game it started.
first_frame() {
  local home=$1 line start end; shift
  start=$(date +%s%N)
  coproc LAUNCH { XDG_CONFIG_HOME="$home" exec setsid "$@" 2>/dev/null; }
  local pid=$LAUNCH_PID
  while IFS= read -r line <&"${LAUNCH[0]}"; do
    [[ $line == first-frame-ms* ]] && break
  done
  end=$(date +%s%N)
  kill -KILL -- "-$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  [[ $line == first-frame-ms* ]] || { echo "startup-figures: $* showed no frame" >&2; exit 1; }
  echo $(( (end - start) / 1000000 ))
}

names=("Bare window (MonoGame + FontStashSharp, 1,500 glyphs)" "dotnet run, warm build" "Release build started directly" "Published build, first start" "Published build, later start")
declare -a times0 times1 times2 times3 times4
for ((round = 0; round <= rounds; round++)); do
  t0=$(first_frame "$scratch/first" "$bare" "$font" 10 1500)
  t1=$(first_frame "$scratch/first" dotnet run --project src/Brindleholt.Desktop -c Release --no-restore -- --report-first-frame)
  t2=$(first_frame "$scratch/first" src/Brindleholt.Desktop/bin/Release/net10.0/Brindleholt --report-first-frame)
  t3=$(first_frame "$scratch/first" "$build/Brindleholt" --report-first-frame)
  t4=$(first_frame "$scratch/later" "$build/Brindleholt" --report-first-frame)
  [ "$round" -eq 0 ] && continue
  times0+=("$t0"); times1+=("$t1"); times2+=("$t2"); times3+=("$t3"); times4+=("$t4")
  printf '  round %2d: bare %5d ms   dotnet run %5d ms   direct %5d ms   published %5d ms   published, later %5d ms\n' "$round" "$t0" "$t1" "$t2" "$t3" "$t4"
done

median() { printf '%s\n' "$@" | sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : int((v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }
bare_median=$(median "${times0[@]}")
echo
echo "| Launch | Median | Min | Max | Median / bare window |"
echo "|---|---:|---:|---:|---:|"
for i in 0 1 2 3 4; do
  eval "values=(\"\${times$i[@]}\")"
  m=$(median "${values[@]}")
  min=$(printf '%s\n' "${values[@]}" | sort -n | head -1)
  max=$(printf '%s\n' "${values[@]}" | sort -n | tail -1)
  printf '| %s | %d ms | %d ms | %d ms | %s |\n' "${names[$i]}" "$m" "$min" "$max" "$(awk -v a="$m" -v b="$bare_median" 'BEGIN { printf "%.2f", a / b }')"
done
echo "($rounds rounds after one warm-up round, ALSOFT_DRIVERS=$ALSOFT_DRIVERS)"
