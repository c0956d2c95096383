#!/usr/bin/env bash
# Races every track under a virtual X server, takes one 1280x720 race-camera frame 15 s after GO
# from each, and montages them into one contact sheet, five frames to a row, each labelled with
# its track.
#
#   tools/contact-sheet.sh [SHEET.png]     (default: /tmp/vantorra-contact-sheet/contact-sheet.png)
#
# Needs xvfb-run and ImageMagick's montage. The frames and each run's data folder are kept beside
# the sheet. XVFB_BASE (default 150) is the first X display used; JOBS (default 4) races run at once;
# TRACKS="13 14" takes those tracks only.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
sheet=${1:-/tmp/vantorra-contact-sheet/contact-sheet.png}
work="$(dirname "$sheet")/contact-sheet-frames"
base=${XVFB_BASE:-150}
jobs=${JOBS:-4}
mkdir -p "$work"

dotnet build "$root/src/Vantorra.Desktop" -c Release -v quiet -nologo > "$work/build.log"
game="$root/src/Vantorra.Desktop/bin/Release/net10.0/Vantorra.Desktop.dll"

# The level text shows one second after GO; the frame is taken 14 s after it.
cat > "$work/frame.json" <<'EOF'
[
  { "until": "LevelText", "timeout": 60 },
  { "after": 14, "screenshot": "frame.png" },
  { "quit": true }
]
EOF

numbers=${TRACKS:-$(sed -n 's/^ *"number": *\([0-9]*\).*/\1/p' "$root"/src/Vantorra.Game/Content/Tracks/Data/*.json | sort -n)}

race() {
  local n=$1 slot=$2
  local dir="$work/track$n"
  rm -rf "$dir" && mkdir -p "$dir"
  cp "$work/frame.json" "$dir/frame.json"
  if ! xvfb-run -n $((base + slot)) -s "-screen 0 1280x720x24" \
      dotnet "$game" --race "$n" --autopilot --fast --seed 1 --data-dir "$dir/data" \
      --input-script "$dir/frame.json" > "$dir/run.log" 2>&1 || [ ! -f "$dir/frame.png" ]; then
    echo "track $n: no frame (see $dir/run.log)" >&2
    return 1
  fi
}

slot=0
pids=()
for n in $numbers; do
  race "$n" "$slot" &
  pids+=($!)
  slot=$(((slot + 1) % jobs))
  if [ "${#pids[@]}" -ge "$jobs" ]; then
    wait "${pids[0]}"
    pids=("${pids[@]:1}")
  fi
done
for pid in "${pids[@]}"; do wait "$pid"; done

frames=()
for n in $numbers; do
  frames+=(-label "track $n" "$work/track$n/frame.png")
done
montage "${frames[@]}" -tile 5x -geometry 640x360+6+6 -background '#1b1b1f' -fill white \
  -font DejaVu-Sans -pointsize 26 "$sheet"
echo "$sheet"
