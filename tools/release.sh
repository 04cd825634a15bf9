#!/usr/bin/env bash
# Makes the self-contained release archives of the game, one per platform:
#   tools/release.sh [RID ...]        (default: linux-x64 win-x64 osx-arm64; output in out/release)
# Each holds the game compiled ahead with its own runtime, the content folder, the settings file, a licence file for
# every bundled library, a short guide, and on Linux a desktop entry with its icon. Linux gets one native executable
# (Native AOT: no just-in-time compiler, the runtime and libraries trimmed into it), which starts fastest; Windows and
# macOS, which cannot be compiled natively from here (no cross-OS native compilation), get ReadyToRun (one composite
# image of the game, its libraries and the .NET runtime).
#   RELEASE_COMPILE=native|r2r overrides the choice for every platform named (to measure one against the other).
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n1)"
out="${RELEASE_OUT:-out/release}"
rids=("$@")
[ "${#rids[@]}" -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
dotnet_root="$(dirname "$(readlink -f "$(command -v dotnet)")")"
mkdir -p "$out"
out="$(cd "$out" && pwd)"

# How each platform is compiled ahead: natively where this machine can link for it, ReadyToRun elsewhere.
compile_for() {
    if [ -n "${RELEASE_COMPILE:-}" ]; then echo "$RELEASE_COMPILE"; return; fi
    case "$1" in
        linux-x64) echo native ;;
        *) echo r2r ;;
    esac
}

for rid in "${rids[@]}"; do
    name="brindlecove-$version-$rid"
    stage="$out/stage/$name"
    rm -rf "$stage"
    mkdir -p "$stage"
    compile="$(compile_for "$rid")"
    case "$compile" in
        native) ahead=(-p:PublishAot=true) ;;
        r2r) ahead=(-p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true) ;;
        *) echo "release: RELEASE_COMPILE must be native or r2r, not '$compile'"; exit 2 ;;
    esac
    echo "release: $name ($compile)"
    started=$SECONDS
    if ! dotnet publish src/Desktop/Brindlecove.Desktop.csproj -c Release -r "$rid" --self-contained "${ahead[@]}" \
        -p:DebugType=none -p:GenerateDocumentationFile=false -o "$stage" > "$out/$name.publish.log" 2>&1; then
        tail -n 20 "$out/$name.publish.log"
        echo "release: $rid could not be built here (log: $out/$name.publish.log)"
        [ "$rid" = linux-x64 ] && exit 1
        continue
    fi
    echo "release: $name compiled in $((SECONDS - started)) s"
    # Warnings of the ahead-of-time compiler (a library's reflection it could not follow) stay in the log; shown here.
    grep -oE 'warning IL[0-9]+: [^[]*' "$out/$name.publish.log" | sort -u | sed 's/^/release:   /' || true
    find "$stage" -maxdepth 1 \( -name '*.pdb' -o -name '*.xml' -o -name '*.dbg' \) -delete
    mkdir -p "$stage/licenses"
    cp tools/release/licenses/*.txt "$stage/licenses/"
    [ -f "$dotnet_root/ThirdPartyNotices.txt" ] && cp "$dotnet_root/ThirdPartyNotices.txt" "$stage/licenses/dotnet-third-party-notices.txt"
    cp tools/release/PLAYING.txt "$stage/"
    case "$rid" in
        linux-*)
            cp tools/release/brindlecove.desktop tools/release/brindlecove.png tools/release/install-desktop-entry.sh "$stage/"
            chmod +x "$stage/brindlecove" "$stage/install-desktop-entry.sh"
            tar -C "$out/stage" -czf "$out/$name.tar.gz" "$name"
            echo "release: $out/$name.tar.gz ($(du -h "$out/$name.tar.gz" | cut -f1))"
            ;;
        win-*)
            rm -f "$out/$name.zip"
            (cd "$out/stage" && python3 -m zipfile -c "$out/$name.zip" "$name")
            echo "release: $out/$name.zip ($(du -h "$out/$name.zip" | cut -f1))"
            ;;
        *)
            chmod +x "$stage/brindlecove"
            tar -C "$out/stage" -czf "$out/$name.tar.gz" "$name"
            echo "release: $out/$name.tar.gz ($(du -h "$out/$name.tar.gz" | cut -f1))"
            ;;
    esac
done
