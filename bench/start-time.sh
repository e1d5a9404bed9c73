#!/usr/bin/env bash
# Start-up to the first frame: the published game (native on Linux) against a bare Raylib window
# opened with the same flags and size (bench/Mechanova.BareWindow, published the same way). Each
# program is started RUNS times, in turn, in one virtual screen; a run is the whole process from
# its start to its exit after one frame (--frames 1: the menu's first frame). Prints the medians
# and their ratio. Needs Xvfb (xvfb-run).
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
runs="${1:-15}"
out="$(mktemp -d "${TMPDIR:-/tmp}/mechanova-start.XXXXXX")"
trap 'rm -rf "$out"' EXIT

dotnet publish "$root/src/Mechanova.Desktop" -c Release -r linux-x64 -o "$out/game" > "$out/game.log" || { cat "$out/game.log"; exit 1; }
dotnet publish "$root/bench/Mechanova.BareWindow" -c Release -r linux-x64 -o "$out/bare" > "$out/bare.log" || { cat "$out/bare.log"; exit 1; }

cat > "$out/measure.sh" <<'INNER'
set -euo pipefail
out="$1"; runs="$2"
time_one() {
  local start end
  start=$(date +%s%N)
  "$@" > /dev/null 2>&1
  end=$(date +%s%N)
  echo $(( (end - start) / 1000 ))
}
median() { sort -n | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }'; }
# One of each first, unmeasured: the disk cache holds both programs from then on.
"$out/bare/Mechanova.BareWindow" > /dev/null 2>&1
"$out/game/Mechanova" --frames 1 --data-dir "$out/data" > /dev/null 2>&1
for i in $(seq "$runs"); do
  time_one "$out/bare/Mechanova.BareWindow" >> "$out/bare.times"
  time_one "$out/game/Mechanova" --frames 1 --data-dir "$out/data" >> "$out/game.times"
done
bare=$(median < "$out/bare.times")
game=$(median < "$out/game.times")
echo "start to first frame, median of $runs: game $((game / 1000)) ms, bare window $((bare / 1000)) ms, game / bare $(awk -v g="$game" -v b="$bare" 'BEGIN { printf "%.2f", g / b }') (goal ≤ 1.5)"
INNER
(cd "$out" && xvfb-run -a -s "-screen 0 1280x720x24" bash "$out/measure.sh" "$out" "$runs")
