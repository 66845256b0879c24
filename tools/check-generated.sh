#!/usr/bin/env bash
# Runs every generator in tools/ into a temporary folder and compares what it writes with the committed files.
# A committed file that differs, a file the generator writes that is not committed, and a committed file left in
# a folder the generator owns (it empties the folder and writes it anew) that it no longer writes are each named,
# and the check fails. Run the named generator to bring the files up to date, then commit them.
#   tools/check-generated.sh
# The CJK font subset needs fonttools and fonts-noto-cjk (apt-get install fonttools fonts-noto-cjk); its bytes
# depend on those packages' versions, so it is checked against the versions the project's machines install.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
res="src/Whiskerfall.Game/Resources"
python="${PYTHON:-python3}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
cd "$root"
drift=0

# Every file under GENERATED against the same path under COMMITTED (a folder of the repository).
compare() {
    local generator=$1 generated=$2 committed=$3 file rel
    while IFS= read -r -d '' file; do
        rel="${file#"$generated"/}"
        if [[ ! -f "$committed/$rel" ]]; then
            echo "drift: $committed/$rel is written by $generator but not committed"
            drift=1
        elif ! cmp -s "$file" "$committed/$rel"; then
            echo "drift: $committed/$rel differs from what $generator writes"
            drift=1
        fi
    done < <(find "$generated" -type f -print0 | sort -z)
}

# Committed files in OWNED (a folder the generator writes whole) that the generator no longer writes.
stale() {
    local generator=$1 generated=$2 owned=$3 file rel
    while IFS= read -r -d '' file; do
        rel="${file#"$owned"/}"
        if [[ ! -f "$generated/$rel" ]]; then
            echo "drift: $owned/$rel is committed but $generator no longer writes it"
            drift=1
        fi
    done < <(find "$owned" -type f ! -name .gitkeep -print0 | sort -z)
}

run() {
    local log="$work/$1.log"
    shift
    if ! "$@" >"$log" 2>&1; then
        cat "$log" >&2
        echo "drift check: $* failed" >&2
        exit 1
    fi
}

mkdir -p "$work/design" "$work/campaign" "$work/figures" "$work/enemy-data" "$work/fonts"

run design "$python" tools/design-data.py "$work/design"
compare tools/design-data.py "$work/design/Scriptable Objects" "$res/Scriptable Objects"
for folder in Items Rarities Campaign/Difficulties Campaign/Maps; do
    stale tools/design-data.py "$work/design/Scriptable Objects/$folder" "$res/Scriptable Objects/$folder"
done

run campaign "$python" tools/campaign-enemy-tables.py "$work/campaign"
compare tools/campaign-enemy-tables.py "$work/campaign" "$res/Json/Campaign"

run figures "$python" tools/fighter-figures.py "$work/figures" "$work/enemy-data"
compare tools/fighter-figures.py "$work/figures" "$res/Figures"
stale tools/fighter-figures.py "$work/figures/Enemies" "$res/Figures/Enemies"
compare tools/fighter-figures.py "$work/enemy-data" "$res/Scriptable Objects/Units/Enemies"
stale tools/fighter-figures.py "$work/enemy-data" "$res/Scriptable Objects/Units/Enemies"

run fonts bash tools/subset-cjk-font.sh "${NOTO_CJK:-/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc}" "$work/fonts"
compare tools/subset-cjk-font.sh "$work/fonts" "$res/Fonts"

if [[ $drift -ne 0 ]]; then
    echo "generated data has drifted from its generators (see above)"
    exit 1
fi
echo "generated data matches its generators: design data, campaign enemy tables, fighter figures, CJK font subsets"
